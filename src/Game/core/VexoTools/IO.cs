namespace VexoTools;

/// <summary>Two file-system helpers.</summary>
public static class IO
{
    /// <summary>The path of a file relative to a folder, formed as between two URIs.</summary>
    public static string GetRelativePath(string file, string folder)
    {
        if (!folder.EndsWith(Path.DirectorySeparatorChar)) folder += Path.DirectorySeparatorChar;
        var relative = new Uri(folder).MakeRelativeUri(new Uri(file)).ToString();
        return Uri.UnescapeDataString(relative.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>Deletes every file and subfolder of the folder; the folder itself remains.</summary>
    public static void RemoveDirectoryAndAllItsContent(string folder)
    {
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        foreach (var sub in Directory.GetDirectories(folder)) Directory.Delete(sub, true);
    }
}
