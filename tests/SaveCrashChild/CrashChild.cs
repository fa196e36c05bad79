using Dinorama.Engine;

namespace SaveCrashChild;

/// <summary>
/// Loads the save game from the given data folder, then saves in a tight loop until it is killed. The first
/// line tells the diamonds the load found; each line after it the diamonds of a save that completed.
/// </summary>
public static class CrashChild
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveCrashChild DATA_FOLDER");
            return 2;
        }
        AppPaths.DataPath = args[0];
        Log.Console = false;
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
}
