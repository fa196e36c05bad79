using Achievements;
using Dinorama.Engine;

/// <summary>
/// A late game of the shipped content: every technology, every one-off object, every building kind at a
/// high level, 40 dinos of the kinds the shop sells, and a save record with every part filled (achievements,
/// lifetime missions, tutorials done, boosts, offers, tuning overrides).
/// </summary>
public static class LateGame
{
    public const int DinoCount = 40;

    /// <summary>The economy; the catalogues are read from the content of the current run.</summary>
    public static IncrementalState Economy()
    {
        var state = new IncrementalState { PrestigePoints = 12.5 };
        foreach (var tech in Techs.List) state.Unlock(tech.IncrementalUpgrade);
        foreach (var generic in GenericResources.List) state.Unlock(generic.IncrementalUpgrade);
        var kinds = BuildingTypes.List;
        for (int i = 0; i < kinds.Length; i++)
        {
            state.Unlock(kinds[i].IncrementalUpgrade);
            var b = state.GetBuildingOfType(kinds[i])!;
            b.ImprovementLevel = 160 - 4 * i;
            b.LevelIterations = b.LevelIterationsAvailable;
        }
        var dinos = Dinos.List.Where(d => !Game.EXCLUDED_DINOS.Contains(d.Name)).ToArray();
        for (int i = 0; i < DinoCount; i++) state.Unlock(dinos[i % dinos.Length].IncrementalUpgrade);
        for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
            state.SetAmount(new IncrementalAmount(c, 1e18 * (1 + (int)c)));
        if (!state.UseSingleCurrency || state.DinosTotal != DinoCount) throw new InvalidOperationException("The late game is not what it should be.");
        return state;
    }

    /// <summary>The save record of a long game holding <see cref="Economy"/>, last updated at the clock's now.</summary>
    public static SaveGame Save()
    {
        var save = SaveGame.Default();
        var now = Clock.Now;
        save.IncrementalState = Economy();
        save.LastIncrementalUpdate = now;
        save.PlayTime = 3_456_789.5;
        save.HardCurrency = 12_345;
        save.Multiplier = 4;
        save.AdBoostMultiplier = 2;
        save.AdBoostEndTime = now.AddHours(3);
        save.AdBoostLastVideoTime = now.AddMinutes(-20);
        save.AdBoostDayCount = 5;
        save.CurrentWorld = "Earth";
        save.StartTutorialComplete = save.NewTechTutorialComplete = save.MissionsTutorialComplete = true;
        save.CameraTutorialComplete = save.TakePhotoTutorialComplete = save.AdoptDinoTutorialComplete = true;
        save.FossilFuelTutorialComplete = save.HoldTutorialComplete = save.TapBuildingTutorialComplete = true;
        save.UpgradeBuildingTutorialComplete = save.VisitShopForGiftTutorialComplete = true;
        save.StartTutorialStep = 99;
        save.MilestoneLevel = save.ClaimedMilestoneLevel = 3;
        save.LastDinoIndex = DinoCount - 1;
        save.StarterPackPurchased = true;
        save.SpecialOffer = "BigPack";
        save.NextSpecialOffer = now.AddHours(30);
        save.LastSpecialOffer = now.AddDays(-2);
        save.NextGiftTime = now.AddHours(5);
        save.NextRateUsTime = now.AddDays(10);
        save.LastAdTimwarp = now.AddMinutes(-10);
        for (int t = 0; t < (int)AchievementType.Size; t++)
        {
            save.SetAchievement((AchievementType)t, true);
            save.SetAchievementShown((AchievementType)t, t % 2 == 0);
        }
        for (int i = 1; i <= 60; i++) save.LifetimeMissions["Lifetime" + i] = i % 4 != 0;
        save.RemoteConfig.minSecondsOfflineTimeOffer.Set(240.0);
        save.RemoteConfig.maxHoursNextSpecialOffer.Set(48f);
        return save;
    }

    /// <summary>A headless run of the late game, booted to readiness.</summary>
    public static HeadlessHost Boot(string? dataPath = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        Log.Console = false;
        SaveManager.Current = Save(); // saved at once, loaded by the boot as a returning player's
        host.Boot(GameContent.Register());
        if (!host.RunUntil(() => Game.HasInstance && Game.Instance.Ready, 2000)) throw new InvalidOperationException("The late game never became ready.");
        int walking = Scenes.FindObjectsOfType<DinoBehaviour>().Count(d => d.Owner.ActiveInHierarchy);
        int buildings = Scenes.FindObjectsOfType<BuildingBehaviour>().Count(b => b.Owner.ActiveInHierarchy);
        if (Game.Instance.Incremental.DinosTotal != DinoCount || walking < DinoCount)
            throw new InvalidOperationException($"The late game has {walking} dinos on the planet.");
        Console.WriteLine($"// Late game ready: {walking} dinos and {buildings} buildings on the planet");
        return host;
    }

    /// <summary>Leaves the late game's save in a data folder, so the game in its window starts from it.</summary>
    public static int WriteSave(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        using (Boot(Path.GetFullPath(dataPath))) App.Quit(pauseFirst: true);
        Dinorama.Platform.CrashReporter.Shutdown();
        Console.WriteLine($"// Late-game save written to {Path.GetFullPath(dataPath)}");
        return 0;
    }
}
