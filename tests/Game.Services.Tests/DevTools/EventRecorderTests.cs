using GameTests.Fixtures;
using static GameTests.Fixtures.EconomyFixture;

namespace GameTests.DevTools;

public sealed class EventRecorderTests : IDisposable
{
    readonly EconomyFixture economy = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "dinorama-recorder-" + Guid.NewGuid().ToString("N")[..12]);

    public EventRecorderTests()
    {
        // 12 Pumpkins to build: 60 base units at 5 a Pumpkin.
        economy.BuildingTypes.Add(new BuildingType { Name = "Cheap", MeshName = "Cheap", CostCurrency = IncrementalCurrency.Pumpkins, BaseCost = 60, BaseGenerationPerPeriod = 1 });
        economy.Install();
    }

    public void Dispose()
    {
        economy.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    string File(string name) => Path.Combine(folder, name);

    static IReadOnlyList<EventRecorder.Event> Events => EventRecorder.Recorder.Events;

    [Fact]
    public void PurchaseLevelUpAndPrestigeAreRecordedAsWritten()
    {
        var state = new IncrementalState();
        state.SetAmount(Amount(IncrementalCurrency.Pumpkins, 12));
        state.Buy(Building("Cheap"));
        state.Buildings[0].ImprovementLevel = 25;
        state.Buildings[0].LevelUp();
        EventRecorder.AddPrestigeEvent(2.5);
        economy.Content.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        EventRecorder.AddTime(TimeSpan.FromHours(2));
        EventRecorder.AddUnlockEvent(TechUpgrade("Cloth"), 1.2345678e12);

        Assert.Equal(new[] { EventRecorder.EventType.Unlock, EventRecorder.EventType.LevelUp, EventRecorder.EventType.Prestige, EventRecorder.EventType.Unlock },
            Events.Select(e => e.type));
        // The price in Dollars: Round(12 * 5 / 210).
        Assert.Equal(0f, Events[0].value);
        Assert.Equal("Cheap", Events[0].name);
        Assert.Equal(economy.Content.Host.Clock.Now + TimeSpan.FromHours(2), Events[3].time);

        var path = File("sub/events.txt");
        EventRecorder.Serialize(path);
        var lines = System.IO.File.ReadAllText(path).Split('\n');
        Assert.Equal(EventRecorder.Header, lines[0]);
        Assert.EndsWith(";0;Cheap;Cheap;Building;0", lines[1]);
        Assert.EndsWith(";1;Cheap;;Invalid;0", lines[2]);
        Assert.EndsWith(";2;Reset;;Invalid;2.5", lines[3]);
        // Single precision: seven digits and the exponent form.
        Assert.EndsWith(";0;Cloth;Cloth;Tech;1.2345678E+12", lines[4]);
        Assert.Equal("", lines[5]);
    }

    [Fact]
    public void AnEmptyListWritesTheHeaderOnly()
    {
        var path = File("empty.txt");
        EventRecorder.Serialize(path);
        Assert.Equal(EventRecorder.Header + "\n", System.IO.File.ReadAllText(path));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    public void AFileReadsBackToTheSameEventsInTheDevicesCulture(string culture)
    {
        using var scope = new CultureScope(culture);
        var start = new DateTime(2027, 1, 5, 14, 30, 15);
        economy.Content.Host.Clock.Now = start;
        EventRecorder.AddUnlockEvent(Building("Workplace1"), 1.2345678e12);
        EventRecorder.AddLevelUpEvent("Workplace1");
        EventRecorder.AddPrestigeEvent(3.25);
        var written = Events.ToArray();
        var path = File("events.txt");
        EventRecorder.Serialize(path);
        if (culture == "ru-RU") Assert.Contains(";3,25", System.IO.File.ReadAllText(path));

        EventRecorder.AddLevelUpEvent("Extra");
        EventRecorder.Deserialize(path);
        Assert.Equal(written, Events);
    }

    [Fact]
    public void ABadThirdLineThrowsAndKeepsTheRecordedEvents()
    {
        EventRecorder.AddLevelUpEvent("Workplace1");
        EventRecorder.AddPrestigeEvent(2);
        var path = File("bad.txt");
        EventRecorder.Serialize(path);
        var lines = System.IO.File.ReadAllLines(path).ToList();
        lines[2] = "not a date;2;Reset;;Invalid;2";
        System.IO.File.WriteAllLines(path, lines);
        EventRecorder.AddLevelUpEvent("Kept");
        var before = Events.ToArray();

        Assert.Throws<FormatException>(() => EventRecorder.Deserialize(path));
        Assert.Equal(before, Events);
    }
}
