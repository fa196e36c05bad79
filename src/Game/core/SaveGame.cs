/// <summary>The player's persistent record (only the part the tuning reads so far).</summary>
public class SaveGame
{
    /// <summary>The saved tuning overrides.</summary>
    public GameData.RemoteConfiguration RemoteConfig = new();
}
