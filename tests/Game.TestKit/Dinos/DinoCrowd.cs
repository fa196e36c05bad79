using GameTests.Fixtures;

namespace GameTests.DinoTests;

/// <summary>Saves with a crowd of dinos, for the window pictures and the long headless play.</summary>
public static class DinoCrowd
{
    /// <summary>
    /// A save on the planet with every technology up to the age bought and a crowd of dinos of every kind;
    /// a rich one holds plenty of every currency too.
    /// </summary>
    public static void Prepare(string dataPath, string planet, string age, int perKind, bool rich = false)
    {
        using var game = new GameHarness(dataPath: dataPath);
        Assert.True(game.RunToReady());
        var economy = game.Economy;
        int last = Array.FindIndex(Ages.List, a => a.Name == age);
        foreach (var tech in Techs.List)
        {
            int index = Array.FindIndex(Ages.List, a => a.Name == tech.Age);
            if (index < last || tech.Name == "Cloth") economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Tech, tech.Name));
        }
        foreach (var res in GenericResources.List) economy.Unlock(res.IncrementalUpgrade);
        foreach (var dino in Dinos.List)
            for (int i = 0; i < perKind; i++)
                economy.Unlock(new IncrementalUpgrade(IncrementalUpgradeType.Dino, dino.Name));
        foreach (var state in economy.DinoStates) state.World = planet;
        if (rich)
            for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
                economy.SetAmount(new IncrementalAmount(c, 1e40));
        game.Save.CurrentWorld = planet;
        game.Driver.SaveIncremental();
    }
}
