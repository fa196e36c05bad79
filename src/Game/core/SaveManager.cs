using System.Diagnostics.CodeAnalysis;

/// <summary>Holds the live save game (in memory for now).</summary>
public static class SaveManager
{
    static SaveGame? current;

    /// <summary>The live save game, created on first read.</summary>
    [AllowNull]
    public static SaveGame Current
    {
        get => current ??= new SaveGame();
        set => current = value;
    }
}
