/*
 * Boots a whole game for each test, opens ages by unlocking their technologies, and checks which
 * dwelling Housing shows and which ones have their content loaded. xUnit makes a new instance per
 * test, so unlocked technologies do not carry over from one case to the next.
 */
using GameTests.Fixtures;

namespace GameTests.Objects;

/// <summary>Which dwelling a planet shows and which it keeps loaded as the ages open.</summary>
public sealed class HousingTests : IDisposable
{
    readonly GameHarness game = new();
    Housing Housing => game.Driver.GetWorld("Earth")!.Housing!;

    public HousingTests()
    {
        Assert.True(game.RunToReady());
        game.Host.Step(2);
    }

    public void Dispose() => game.Dispose();

    void OpenAges(int count)
    {
        // A count of 3 unlocks the technologies of ages 0 and 1, which makes age 2 the last open
        // one. A count of 1 unlocks none.
        foreach (var tech in Techs.List.Where(t => Array.FindIndex(Ages.List, a => a.Name == t.Age) is >= 0 and var i && i < count - 1))
            game.Economy.Unlock(tech.IncrementalUpgrade);
    }

    bool Loaded(int i) => Housing.AgeHousing[i].GetComponent<ResourceSceneObject>()!.m_Object != null;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)] // every age
    public void TheLastOpenAgesDwellingIsTheOnlyOneShownAndTheNextIsLoaded(int open)
    {
        int ages = Ages.List.Length;
        if (open == 0) open = ages;
        OpenAges(open);
        Housing.ShowCurrentHousing(false);
        game.Host.Step(2);

        int current = open - 1;
        for (int i = 0; i < ages; i++)
        {
            Assert.Equal(i == current, Housing.AgeHousing[i].ActiveSelf);
            // At the last age current + 1 lies past the list, so only the shown dwelling may be
            // loaded.
            Assert.Equal(i == current || i == current + 1, Loaded(i));
        }
        Assert.Same(Housing.AgeHousing[current].GetChild(0), Housing.CurrentHousing);
        Assert.NotNull(Housing.CurrentDinoStartCamera);
    }

    [Fact]
    public void AnAgeWithoutADwellingGivesNone()
    {
        Assert.Null(Housing.GetHousing(null));
        Assert.Null(Housing.GetHousing(new Age { Name = "Unknown" }));
    }
}
