/*
 * Checks how a TextSource fills the marks of its template and writes the result to the Label on
 * its object. The constructor sets the tables, boots the catalogue and steps one frame, so the
 * shared source is awake before a test begins. Setting a value marks the source dirty only if its
 * kind or its shown text changes. The label is then written on the next frame, or at once by Apply
 * or Unfreeze.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Framework;

namespace GameTests.Ui;

public sealed class TextSourceTests : HeadlessFixture
{
    readonly Label label;
    readonly TextSource source;

    public TextSourceTests()
    {
        // Price differs between the two languages and Same does not; the test of IsLocalized needs
        // one of each.
        Localization.SetTable("English", new Dictionary<string, string> { ["Price"] = "Costs {Amount}", ["Same"] = "Same" });
        Localization.SetTable("Russian", new Dictionary<string, string> { ["Price"] = "Цена {Amount}", ["Same"] = "Same" });
        BootCatalogue();
        var o = new SceneObject("Text");
        label = o.AddComponent<Label>();
        source = o.AddComponent<TextSource>();
        Host.Step();
    }

    [Fact]
    public void A_change_is_written_once_on_the_next_frame_and_an_equal_value_writes_nothing()
    {
        source.SetText("{Amount} and {Amount}");
        source.SetInteger("Amount", 5);
        Host.Step();
        Assert.Equal("5 and 5", label.Text);

        // Written past the source as a marker: any further write by the source would replace it.
        label.Text = "untouched";
        source.SetInteger("Amount", 5);
        Assert.False(source.Dirty);
        Host.Step();
        Assert.Equal("untouched", label.Text);

        // The same text under another kind is a change.
        source.SetString("Amount", "5");
        Assert.True(source.Dirty);

        // An amount that moved but shows the same text writes nothing; one whose text moved does.
        source.SetBigNum("Amount", new BigNum(12.501));
        Host.Step();
        label.Text = "untouched";
        source.SetBigNum("Amount", new BigNum(12.502));
        Assert.False(source.Dirty);
        source.SetBigNum("Amount", new BigNum(12.6));
        Assert.True(source.Dirty);
    }

    [Fact]
    public void Values_fill_marks_in_list_order_so_only_later_marks_inside_a_value_are_filled()
    {
        source.SetString("A", "[{B}]");
        source.SetString("B", "b");
        source.SetString("C", "c");
        // Setting B again changes its value but keeps its place before C. Had it moved behind C,
        // the {C} it brings in would stay unfilled.
        source.SetString("B", "({C})");
        source.SetText("{A} {B} {Unused}");
        source.Apply();
        // A's value holds B's mark, B comes later and is filled; B's value holds C's mark, C is later too.
        Assert.Equal("[(c)] (c) {Unused}", label.Text);

        // C is filled last, so the {A} it brings in arrives after A has had its turn and stays as
        // it is.
        source.SetString("C", "{A}");
        source.Apply();
        Assert.Equal("[({A})] ({A}) {Unused}", label.Text);

        // A placeholder given another key fills the other key's mark.
        source.Placeholders![2].Key = "Unused";
        // Finds the entry just renamed from C. Nothing fills {C} any more, so that mark now stays
        // in the text while {Unused} becomes u.
        source.SetString("Unused", "u");
        source.Apply();
        Assert.Equal("[({C})] ({C}) u", label.Text);
    }

    [Theory]
    [InlineData(TextSource.PlaceholderType.BigNum, "1,500")]
    [InlineData(TextSource.PlaceholderType.Integer, "-3")]
    [InlineData(TextSource.PlaceholderType.TimeSpan, "1.02:03:04")]
    public void Typed_values_are_written_in_their_form(TextSource.PlaceholderType type, string expected)
    {
        // The comma in 1,500 depends on the culture.
        using var culture = new GameTests.Fixtures.CultureScope("en-US");
        source.SetText("{V}");
        switch (type)
        {
            case TextSource.PlaceholderType.BigNum: source.SetBigNum("V", new BigNum(1500)); break;
            case TextSource.PlaceholderType.Integer: source.SetInteger("V", -3); break;
            default: source.SetTimeSpan("V", new TimeSpan(1, 2, 3, 4)); break;
        }
        source.Apply();
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_frozen_binding_keeps_its_text_until_unfrozen_and_then_writes_the_latest()
    {
        source.SetText("{N}");
        source.SetInteger("N", 1);
        source.Apply();
        source.Freeze();
        // Each value gets a frame in which it could be written, yet the label keeps 1. Unfreeze
        // then writes 4 without a frame, and 2 and 3 never show.
        for (int i = 2; i <= 4; i++) { source.SetInteger("N", i); Host.Step(); }
        Assert.Equal("1", label.Text);
        source.Unfreeze();
        Assert.Equal("4", label.Text);
    }

    [Fact]
    public void A_missing_term_keeps_the_content_text_on_waking_and_shows_the_key_when_set_by_code()
    {
        var o = new SceneObject("Missing");
        // Inactive during setup, so the source wakes with its key and text already in place.
        o.SetActive(false);
        var l = o.AddComponent<Label>();
        var s = o.AddComponent<TextSource>();
        s.LocalizedKey = "NoSuchTerm";
        s.Text = "content text";
        o.SetActive(true);
        Host.Step();
        Assert.Equal("content text", l.Text);
        Assert.Contains(At(LogLevel.Error), e => e.Message.StartsWith("Localized Key NoSuchTerm doesn't exist", StringComparison.Ordinal));

        // The same lack of a term ends differently here: a key set by code replaces the text with
        // the key itself.
        s.SetLocalizedKey("AlsoMissing");
        Host.Step();
        Assert.Equal("AlsoMissing", l.Text);
    }

    [Theory]
    [InlineData(false), InlineData(true)]
    public void A_template_set_before_the_first_wake_survives_it(bool byKey)
    {
        var o = new SceneObject("Asleep");
        o.SetActive(false);
        var l = o.AddComponent<Label>();
        var s = o.AddComponent<TextSource>();
        // The key a wake would normally load. If it won over the template set below, the label
        // would show the Price text.
        s.LocalizedKey = "Price";
        if (byKey) s.SetLocalizedKey("Same");
        else s.SetText("Stone Age {N}");
        s.SetInteger("N", 2);
        o.SetActive(true);
        Host.Step();
        Assert.Equal(byKey ? "Same" : "Stone Age 2", l.Text);
    }

    [Fact]
    public void A_term_counts_as_localised_in_English_or_where_its_text_differs_from_the_English_one()
    {
        source.SetLocalizedKey("Same");
        Assert.True(source.IsLocalized);
        // Changing the language is enough to change the answer: Same reads alike in Russian and
        // English, so it no longer counts, while Price does.
        Localization.CurrentLanguage = "Russian";
        Assert.False(source.IsLocalized);
        source.SetLocalizedKey("Price");
        Assert.True(source.IsLocalized);
    }
}
