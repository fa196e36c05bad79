namespace Dinorama.Engine;

/// <summary>
/// The claim of one running game on its data folder: an OS lock on a file in the folder, held until disposed.
/// A second game on the same folder cannot take it; the lock of a killed game goes with its process.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dinorama.lock";

    readonly FileStream stream;

    public string Folder { get; }

    DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock of an existing folder; null with why not when another game holds it or the lock file
    /// cannot be opened. A refused attempt changes nothing in the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        FileStream? stream = null;
        try
        {
            // FileShare.None is a whole-file lock (flock) on Unix; the range lock (fcntl) also holds where that
            // one is switched off, and across processes both die with their owner.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            if (!OperatingSystem.IsMacOS()) stream.Lock(0, 1);
        }
        catch (IOException ex)
        {
            stream?.Dispose();
            problem = IsHeldElsewhere(ex)
                ? $"Another copy of the game is using the data folder {folder}; close it first or choose another --data-dir"
                : $"The data folder {folder} cannot be locked for this game: {Log.Escape(ex.Message)}";
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"The data folder {folder} cannot be written: {Log.Escape(ex.Message)}";
            return null;
        }
        try
        {
            // Who holds it, for a person looking at the folder; the lock itself is what counts.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(folder, stream);
    }

    // A lock conflict is reported as a sharing or lock violation (HRESULT 0x80070020 / 0x80070021).
    static bool IsHeldElsewhere(IOException ex) => (ex.HResult & 0xFFFF) is 32 or 33 || ex.HResult is 11;

    public void Dispose()
    {
        try { if (!OperatingSystem.IsMacOS()) stream.Unlock(0, 1); }
        catch (IOException) { }
        stream.Dispose();
    }
}
