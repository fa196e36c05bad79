/*
 * Tests the milestone ladder: progress reports count only towards the current rung, and a claim
 * moves up only once that rung is complete. The level and count live in the current save, so tests
 * read and set them there, while the manager derives the current milestone from them.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.AchievementsTests;

public sealed class MilestoneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the harness exists before the manager component is
    /// created.
    /// </summary>
    readonly GameHarness game = new(boot: false);
    readonly MilestoneManager milestones = new SceneObject("Milestones").AddComponent<MilestoneManager>();

    public void Dispose() => game.Dispose();

    static SaveGame Save => SaveManager.Current;

    [Fact]
    public void A_new_save_starts_at_the_tap_target_and_a_claim_moves_up_one_rung()
    {
        var first = milestones.CurrentMilestone!;
        Assert.Equal(MilestoneType.TapTarget, first.Type);
        // A new save already counts 1 of 50 taps, which gives 0.02. The 49 taps reported below
        // complete it, while the 100 jobs are of another kind and add nothing.
        Assert.Equal(0.02f, first.Progress, 6);
        Assert.False(first.Complete);

        milestones.ClaimMilestone();
        Assert.Equal(1, Save.MilestoneLevel);

        milestones.ReportProgress(MilestoneType.Jobs, 100);
        milestones.ReportProgress(MilestoneType.TapTarget, 49);
        Assert.True(first.Complete);
        milestones.ClaimMilestone();
        Assert.Equal(2, Save.MilestoneLevel);
        Assert.Equal(0, Save.CurrentMilestoneCount);

        var second = milestones.CurrentMilestone!;
        Assert.Equal(MilestoneType.DinoCapacity, second.Type);
        milestones.ReportProgress(MilestoneType.TapTarget, 1);
        Assert.Equal(0, Save.CurrentMilestoneCount);
        Assert.Equal(0, second.CurrentValue.Value);
        // The second rung is incomplete, so this claim leaves the level at 2.
        milestones.ClaimMilestone();
        Assert.Equal(2, Save.MilestoneLevel);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-4)]
    public void Outside_the_ladder_there_is_no_milestone_and_nothing_changes(int level)
    {
        Save.MilestoneLevel = level;
        // 60 is above the first rung's target of 50, so if a bad level were treated as that rung,
        // the claim would succeed and change the save.
        Save.CurrentMilestoneCount = 60;
        Assert.Null(milestones.CurrentMilestone);
        milestones.ReportProgress(MilestoneType.TapTarget, 1);
        milestones.ClaimMilestone();
        Assert.Equal(level, Save.MilestoneLevel);
        Assert.Equal(60, Save.CurrentMilestoneCount);
    }

    [Theory]
    [InlineData("English", "Tap the planet 50 times")]
    [InlineData("Japanese", "惑星を50回タップする")]
    public void The_description_puts_the_target_into_the_localised_text(string language, string expected)
    {
        // The language changes after the manager was created, so the description has to follow the
        // current language and not the one at creation.
        Localization.CurrentLanguage = language;
        Assert.Equal(expected, milestones.Milestones[0].Description);
    }

    [Fact]
    public void A_missing_term_logs_an_error_and_falls_back_to_the_kind_and_target()
    {
        Assert.Equal("GDP 7", new MilestoneDef(MilestoneType.GDP, 7).Description.Replace("Reach a GDP of ", "GDP "));
        // An empty table makes the lookup fail, so the text is built from the kind's name and the
        // target, "GDP" and 7, and the failure is logged.
        Localization.SetTable("English", new Dictionary<string, string>());
        Assert.Equal("GDP 7", new MilestoneDef(MilestoneType.GDP, 7).Description);
        Assert.Contains(game.Lines(LogLevel.Error), l => l == "Localized text not found for milestone GDP");
    }
}
