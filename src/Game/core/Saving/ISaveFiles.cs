namespace Dinorama.Core;

/// <summary>
/// The file operations the save files use. Everything goes through one instance so that tests can put a
/// failing one in its place (permission denied, disk full, an error while closing).
/// </summary>
internal interface ISaveFiles
{
    bool Exists(string path);

    byte[] ReadAll(string path);

    /// <summary>Creates or replaces the file with the bytes, flushed to the disk before it is closed.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Copies over any existing destination; the copy is flushed to the disk.</summary>
    void Copy(string source, string destination);

    /// <summary>Renames; with overwrite an existing destination is replaced in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes the file; a missing file is no error.</summary>
    void Delete(string path);
}

/// <summary>The save files on the disk.</summary>
internal sealed class DiskSaveFiles : ISaveFiles
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(bytes, 0, bytes.Length);
        file.Flush(flushToDisk: true);
    }

    public void Copy(string source, string destination)
    {
        File.Copy(source, destination, overwrite: true);
        using var file = new FileStream(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        file.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);
}
