namespace VexoTools;

/// <summary>Menu paths and the settings folder of the library's editor tools; unused while the game runs.</summary>
public static class CConstants
{
    public const string ROOT_MENU = "Tools/VexoTools/";
    public const string ASSETS_MENU = "Assets/VexoTools/";
    public const string SETTINGS_PATH = "CustomSettings/";
}
