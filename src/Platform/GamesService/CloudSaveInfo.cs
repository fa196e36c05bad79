namespace Dinorama.Platform.GamesService;

/// <summary>What the cloud holds of a saved game: whether it exists, its played time and its description.</summary>
public sealed record CloudSaveInfo(string Name, bool Exists, TimeSpan PlayedTime, string Description);
