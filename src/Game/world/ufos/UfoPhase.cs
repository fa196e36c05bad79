namespace Dinorama.Planets;

/// <summary>The parts of a saucer's flight.</summary>
public enum UfoPhase { Waiting, Arriving, Cruising, Leaving, Down, Done }
