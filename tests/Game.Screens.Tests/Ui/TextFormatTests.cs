/*
 * Checks how rates, durations, amounts and count-downs become text, and how a label's font follows
 * the language. The constructor fills the English table with the templates for rates and durations
 * before it boots the catalogue. Most tests then call a GuiHelper or LocalizationHelper method
 * directly and compare the text or the label; the count-down alone needs a frame to write its
 * label.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;
using GameTests.Framework;

namespace GameTests.Ui;

public sealed class TextFormatTests : HeadlessFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the culture scope exists before the
    /// fixture starts. Expected texts such as 2.86 rely on its decimal point.
    /// </summary>
    readonly CultureScope culture = new("en-US");

    public TextFormatTests()
    {
        Localization.SetTable("English", new Dictionary<string, string>
        {
            ["AmountPerSecond"] = "{Amount}/s",
            ["AmountPerPeriodSeconds"] = "{Amount} every {Period} s",
            ["TimeSpanMinutes"] = "{N} min",
            ["TimeSpanHours"] = "{N} h",
            ["TimeSpanDays"] = "{N} d",
        });
        BootCatalogue();
    }

    public override void Dispose()
    {
        culture.Dispose();
        base.Dispose();
    }

    // Periods round half to even: 1.5 s and 2.5 s both show per 2 seconds, 0.5 s and 1.4 s per second.
    [Theory]
    [InlineData(0.5, "8 <sprite=1>/s")]
    [InlineData(1.4, "2.86 <sprite=1>/s")]
    [InlineData(1.5, "4 <sprite=1> every 2 s")]
    [InlineData(1.6, "4 <sprite=1> every 2 s")]
    [InlineData(2.5, "4 <sprite=1> every 2 s")]
    [InlineData(3.5, "4 <sprite=1> every 4 s")]
    public void A_rate_shows_per_second_unless_its_period_rounds_above_one_second(double period, string expected)
        => Assert.Equal(expected, GuiHelper.FormatGeneration(new IncrementalAmount(IncrementalCurrency.Pumpkins, 4), period));

    /// <summary>
    /// The unit is chosen from the exact length and the number is rounded afterwards, half to even.
    /// So 90 min is 1.5 h and shows 2 h, 150 min is 2.5 h and shows 2 h as well, and 36 h is 1.5
    /// days and shows 2 d.
    /// </summary>
    [Theory]
    [InlineData(89, "89 min")]
    [InlineData(90, "2 h")]
    [InlineData(35 * 60, "35 h")]
    [InlineData(36 * 60, "2 d")]
    [InlineData(150, "2 h")]
    [InlineData(0.4, "0 min")]
    public void Durations_switch_to_hours_at_one_and_a_half_hours_and_to_days_at_one_and_a_half_days(double minutes, string expected)
        => Assert.Equal(expected, GuiHelper.TimeToString(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void The_list_form_takes_exactly_one_amount()
    {
        var one = new IncrementalAmount(IncrementalCurrency.Ore, 12);
        Assert.Equal("12 <sprite=2>", GuiHelper.FormatAmountShort(new[] { one }));
        Assert.Equal("?", GuiHelper.FormatAmountShort(new[] { one, one }));
        Assert.Equal("?", GuiHelper.FormatAmountShort(Array.Empty<IncrementalAmount>()));
        // The list of two and the empty list log one error each; the single amount logs none.
        Assert.Equal(2, At(LogLevel.Error).Count(e => e.Message == "Can't format multiple amount cost"));
    }

    [Fact]
    public void The_two_binding_rate_shows_one_binding_and_hides_the_other()
    {
        // Puts the label and its text source on one object, so hiding a binding through its owner
        // hides its text too.
        TextSource Binding(string name, string template)
        {
            var o = new SceneObject(name);
            o.AddComponent<Label>();
            var s = o.AddComponent<TextSource>();
            s.SetText(template);
            return s;
        }
        var continuous = Binding("PerSecond", "{Amount}/s");
        var discrete = Binding("PerPeriod", "{Amount} per {Period} s");

        // A period of 3 s rounds above one second, so the amount stays whole and the period is
        // named. The label is already filled on return, without a frame.
        GuiHelper.FormatGenerationNoCurrency(continuous, discrete, new BigNum(6), 3);
        Assert.Equal((false, true), (continuous.Owner.ActiveSelf, discrete.Owner.ActiveSelf));
        Assert.Equal("6 per 3 s", discrete.Owner.GetComponent<Label>()!.Text);

        // Half a second counts as a rate per second: 6 / 0.5 gives 12.
        GuiHelper.FormatGenerationNoCurrency(continuous, discrete, new BigNum(6), 0.5);
        Assert.Equal((true, false), (continuous.Owner.ActiveSelf, discrete.Owner.ActiveSelf));
        Assert.Equal("12/s", continuous.Owner.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// A null font stands for a language without a character set of its own: the label then keeps
    /// its font, outline and spacing. With a set, the outline goes from 4 to 1 and the spacing from
    /// 0.1 to 0, while bold stays.
    /// </summary>
    [Theory]
    [InlineData("English", null)]
    [InlineData("French", null)]
    [InlineData("Russian", "Arial Unicode Turkish Russian")]
    [InlineData("Japanese", "Arial Unicode Japanese")]
    [InlineData("Chinese (Simplified)", "Arial Unicode Chinese (Traditional) Chinese (Simplified)")]
    public void Languages_with_their_own_set_get_its_font_and_keep_bold(string language, string? font)
    {
        Localization.SetTable(language, new Dictionary<string, string>());
        Localization.CurrentLanguage = language;
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Font = "Default";
        label.Bold = true;
        label.OutlineWidth = 4;
        label.CharacterSpacing = 0.1f;
        LocalizationHelper.LocalizeFont(label);
        Assert.Equal(font ?? "Default", label.Font);
        Assert.True(label.Bold);
        Assert.Equal(font == null ? 4 : 1, label.OutlineWidth);
        Assert.Equal(font == null ? 0.1f : 0, label.CharacterSpacing);
    }

    [Theory]
    [InlineData(26 * 3600 + 5, "26:0:5")]
    [InlineData(3600 + 2 * 60 + 3, "1:2:3")]
    [InlineData(59, "0:0:59")]
    [InlineData(-90, "0:0:0")]
    public void The_count_down_shows_total_hours_and_stops_at_zero(int seconds, string expected)
    {
        var o = new SceneObject("CountDown");
        var label = o.AddComponent<Label>();
        var countDown = o.AddComponent<DateTimeCountDown>();
        countDown.m_Text = label;
        // The extra half second leaves room for time that passes before the label is written: 59.5
        // s still shows 0:0:59. For -90 the end stays in the past and the text stops at zero.
        countDown.end = Clock.Now.AddSeconds(seconds).AddMilliseconds(500);
        Host.Step();
        Assert.Equal(expected, label.Text);
    }
}
