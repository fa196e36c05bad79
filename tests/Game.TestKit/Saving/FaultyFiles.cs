namespace GameTests.Saving;

/// <summary>
/// The disk, except for one planned failure: the first operation of the kind on a path with the given
/// ending throws, after first writing <see cref="Fault.BytesWritten"/> bytes of a write or copy, as a full
/// disk or a failing close would.
/// </summary>
sealed class FaultyFiles : ISaveFiles
{
    public sealed record Fault(string Operation, string PathEnd, Exception Error, int BytesWritten = 0, bool Repeat = false);

    readonly ISaveFiles disk = new DiskSaveFiles();
    readonly List<Fault> faults = new();

    public FaultyFiles(params Fault[] planned) => faults.AddRange(planned);

    void Check(string operation, string path, Func<byte[]>? written = null)
    {
        var fault = faults.FirstOrDefault(f => f.Operation == operation && path.EndsWith(f.PathEnd, StringComparison.Ordinal));
        if (fault == null) return;
        if (!fault.Repeat) faults.Remove(fault);
        if (written != null && fault.BytesWritten > 0)
        {
            var bytes = written();
            File.WriteAllBytes(path, bytes[..Math.Min(fault.BytesWritten, bytes.Length)]);
        }
        throw fault.Error;
    }

    public bool Exists(string path) => disk.Exists(path);

    public byte[] ReadAll(string path)
    {
        Check("Read", path);
        return disk.ReadAll(path);
    }

    public void Write(string path, byte[] bytes)
    {
        Check("Write", path, () => bytes);
        disk.Write(path, bytes);
    }

    public void Copy(string source, string destination)
    {
        Check("Copy", destination, () => File.ReadAllBytes(source));
        disk.Copy(source, destination);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Check("Move", destination);
        disk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        Check("Delete", path);
        disk.Delete(path);
    }
}
