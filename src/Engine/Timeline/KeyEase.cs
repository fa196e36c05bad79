namespace Dinorama.Engine;

/// <summary>How a property track moves from one key to the next.</summary>
public enum KeyEase { Linear, EaseIn, EaseOut, EaseInOut, Step }
