using Dinorama.Engine;

/// <summary>
/// The mission counters of a long game: every event kind counted, an entry for every building kind, 100
/// photo records, prestiges, barters and the high-water marks of every currency, in both sets.
/// </summary>
public static class MissionsLateGame
{
    public const int PhotoRecords = 100;

    public static MissionsManager.SaveData Counters()
    {
        var data = new MissionsManager.SaveData { currentMission = 31 };
        Fill(data.globalEvents);
        Fill(data.relativeEvents);
        return data;
    }

    static void Fill(MissionsManager.SaveData.EventsData set)
    {
        var now = Clock.Now;
        for (var t = MissionData.MissionType.SpanwDinos; t <= MissionData.MissionType.AdoptFirstDino; t++)
            for (int i = 0; i < 3; i++) set.RegisterEvent(t, i == 0 ? "Earth" : i == 1 ? "Moon" : "Mars");
        var kinds = Dinos.List;
        foreach (var kind in kinds) set.AddName(MissionData.MissionType.TakePhoto, "Dino" + kind.Name);
        foreach (var building in BuildingTypes.List)
        {
            var entry = set.GetBuildingData(building.Name);
            entry.taps = 250;
            entry.levels = 120;
            entry.hold = 4;
        }
        set.GetBuildingData("").taps = 3500;
        var ages = Ages.List;
        // Every dino kind in every age, then the workers inside the buildings up to the count.
        foreach (var age in ages)
            foreach (var kind in kinds)
                if (set.photoEvents.Count < PhotoRecords) set.AddPhotoEvent("Dino" + kind.Name, age.Name);
        for (int i = 0; set.photoEvents.Count < PhotoRecords; i++) set.AddPhotoEvent("DinoWorker" + i, ages[^1].Name);
        for (int i = 0; i < 3; i++) set.AddPrestigeEvent(2 + i, now.AddDays(-i), i > 0, i > 1);
        for (var c = IncrementalCurrency.Taps; c < IncrementalCurrency.Count; c++)
        {
            set.RegisterCurrencyAmount(new IncrementalAmount(c, 1e15 * (1 + (int)c)));
            if (c < IncrementalCurrency.Dollars) set.AddBarter(c, 1e6);
        }
        for (var c = IncrementalCurrency.Taps; c <= IncrementalCurrency.Invalid; c++) set.RegisterCurrencyGeneration(c, 1e9);
    }
}
