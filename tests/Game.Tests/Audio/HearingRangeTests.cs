/*
 * Tests the temporary replacement of the distance range of a building's sounds and its later
 * return. HearingRange remembers one range, taken from the first source, and writes it to the
 * whole list on a reset, so sources that differed end up alike. Most cases drive it directly with
 * lists; one goes through a building whose level visual loads late.
 */
using Dinorama.Engine;
using GameTests.Framework;

namespace GameTests.Audio;

public sealed class HearingRangeTests : HeadlessFixture
{
    public HearingRangeTests() => BootCatalogue();

    static AudioSource Source(float min, float max, SceneObject? parent = null)
    {
        var s = new SceneObject("Sound", parent).AddComponent<AudioSource>();
        s.MinDistance = min;
        s.MaxDistance = max;
        return s;
    }

    static (float, float) Range(AudioSource s) => (s.MinDistance, s.MaxDistance);

    [Fact]
    public void ASourceWithAMinimumDistanceOfZeroGetsItsOwnRangeBack()
    {
        // The zero minimum is a real value here and must not be read as "nothing remembered".
        var sources = new List<AudioSource> { Source(0, 40), Source(5, 50) };
        var range = new HearingRange();
        range.Set(sources, 8, 18);
        Assert.All(sources, s => Assert.Equal((8f, 18f), Range(s)));
        // A second Set must not remember the imposed 8 to 18 as the sources' own range.
        range.Set(sources, 8, 18);
        range.Reset(sources);
        Assert.All(sources, s => Assert.Equal((0f, 40f), Range(s)));   // the first source's range is the remembered one
    }

    [Fact]
    public void AResetWithNothingRememberedChangesNoSourceAndDropsTheImposedRange()
    {
        var building = new SceneObject("Building").AddComponent<BuildingBehaviour>();
        var visual = new SceneObject("Level0", building.Owner);
        Source(60, 160, visual);

        // The photo camera opens and closes while the level visual has not been collected yet.
        building.SetAudioSourceRange(8, 18);
        building.ResetAudioSourceRange();
        Assert.False(building.HearingRange.Imposed);
        // Loading collects the visual's source; as no range is imposed any more, it keeps 60 to
        // 160.
        building.LoadFirst();

        Assert.Equal((60f, 160f), Range(building.AudioSources.Single()));
    }

    [Fact]
    public void AfterAResetTheNextLoadedSourcesGetTheRememberedRange()
    {
        var range = new HearingRange();
        var first = new List<AudioSource> { Source(60, 160) };
        range.Set(first, 8, 18);
        range.Reset(first);
        Assert.Equal((60f, 160f), Range(first[0]));

        var next = new List<AudioSource> { Source(30, 90) };
        // The remembered range outlives the reset and replaces the new source's own 30 to 90.
        range.Reapply(next);
        Assert.Equal((60f, 160f), Range(next[0]));
    }
}
