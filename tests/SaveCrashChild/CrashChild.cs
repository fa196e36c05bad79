using Dinorama.Engine;

namespace SaveCrashChild;

/// <summary>
/// Loads the save game from the given data folder, then saves in a tight loop until it is killed. The first
/// line tells the diamonds the load found; each line after it the diamonds of a save that completed. With a
/// count N, the N-th copy onto the next main file (the second write of a save) first prints "between" and
/// waits there to be killed.
/// </summary>
public static class CrashChild
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: SaveCrashChild DATA_FOLDER [COPIES_BEFORE_STOPPING]");
            return 2;
        }
        AppPaths.DataPath = args[0];
        Log.Console = false;
        if (args.Length == 2) SaveManager.Files = new StopAtCopy(int.Parse(args[1]));
        var save = SaveManager.Current;
        int diamonds = save.HardCurrency;
        Console.Out.WriteLine("loaded " + diamonds);
        while (true)
        {
            diamonds++;
            save.HardCurrency = diamonds;
            save.PlayTime = diamonds;
            SaveManager.Save(false);
            Console.Out.WriteLine(diamonds);
        }
    }

    /// <summary>The disk, stopping for good at the given copy onto the next main file.</summary>
    sealed class StopAtCopy(int copies) : ISaveFiles
    {
        readonly DiskSaveFiles disk = new();
        int left = copies;

        public bool Exists(string path) => disk.Exists(path);
        public byte[] ReadAll(string path) => disk.ReadAll(path);
        public void Write(string path, byte[] bytes) => disk.Write(path, bytes);
        public void Move(string source, string destination, bool overwrite) => disk.Move(source, destination, overwrite);
        public void Delete(string path) => disk.Delete(path);

        public void Copy(string source, string destination)
        {
            if (destination.EndsWith("_new", StringComparison.Ordinal) && --left == 0)
            {
                Console.Out.WriteLine("between");
                Thread.Sleep(Timeout.Infinite);
            }
            disk.Copy(source, destination);
        }
    }
}
