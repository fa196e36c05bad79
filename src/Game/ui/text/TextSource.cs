using System.Globalization;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Writes a changing text: a template (literal, or a term's localised text) whose "{Key}" marks are filled
/// from named values. The label is written at most once a frame, only after a change and never while frozen.
/// </summary>
public partial class TextSource : Component
{
    /// <summary>The term of the template; empty for a literal one.</summary>
    public string LocalizedKey = "";
    public string Text = "";
    public List<Placeholder>? Placeholders = new();
    /// <summary>The label written; the one on the same object when not set.</summary>
    public Label? target;

    bool freeze;
    bool dirty = true;
    // A template set by code before the first wake is the one to show: waking must not put the term's back.
    bool templateSet;

    public bool Dirty => dirty;

    Label? Target
    {
        get
        {
            if (target == null) target = Owner.GetComponent<Label>();
            return target;
        }
    }

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(LocalizedKey) && !templateSet)
        {
            var text = Localization.Translate(LocalizedKey);
            if (string.IsNullOrEmpty(text)) Log.Error("Localized Key " + LocalizedKey + " doesn't exist (" + this + ")");
            else Text = text;
            // Values set before the first activation are written with the template, not lost.
            dirty = true;
        }
        var label = Target;
        if (label != null) LocalizationHelper.LocalizeFont(label);
    }

    protected override void Update() => Apply();

    public void SetText(string text)
    {
        Text = text ?? "";
        templateSet = true;
        dirty = true;
    }

    /// <summary>The term's text becomes the template; the key itself when the term is missing.</summary>
    public void SetLocalizedKey(string key)
    {
        LocalizedKey = key ?? "";
        var text = Localization.Translate(LocalizedKey);
        Text = string.IsNullOrEmpty(text) ? LocalizedKey : text;
        templateSet = true;
        dirty = true;
    }

    public void SetString(string key, string text)
    {
        var p = Find(key);
        if (p.Type == PlaceholderType.String && p.Text == text) return;
        p.Type = PlaceholderType.String;
        p.Text = text;
        dirty = true;
    }

    public void SetInteger(string key, int value)
    {
        var p = Find(key);
        if (p.Type == PlaceholderType.Integer && p.Integer == value) return;
        p.Type = PlaceholderType.Integer;
        p.Integer = value;
        p.Text = value.ToString(CultureInfo.InvariantCulture);
        dirty = true;
    }

    public void SetBigNum(string key, BigNum value)
    {
        var p = Find(key);
        if (p.Type == PlaceholderType.BigNum && p.BigNum == value) return;
        SetFormatted(p, PlaceholderType.BigNum, value);
    }

    public void SetBigNumShort(string key, BigNum value)
    {
        var p = Find(key);
        if (p.Type == PlaceholderType.BigNumShort && p.BigNum == value) return;
        SetFormatted(p, PlaceholderType.BigNumShort, value);
    }

    // An amount that moves every frame mostly shows the same text: it is compared before a string is made.
    void SetFormatted(Placeholder p, PlaceholderType type, BigNum value)
    {
        bool shortForm = type == PlaceholderType.BigNumShort;
        p.Type = type;
        p.BigNum = value;
        Span<char> buffer = stackalloc char[128];
        int length = value.Format(buffer, shortForm);
        bool fits = length <= buffer.Length;
        if (fits && p.Text is { } old && old.AsSpan().SequenceEqual(buffer[..length])) return;
        p.Text = fits ? new string(buffer[..length]) : shortForm ? value.ToShortString() : value.ToString();
        dirty = true;
    }

    public void SetTimeSpan(string key, TimeSpan value)
    {
        var p = Find(key);
        if (p.Type == PlaceholderType.TimeSpan && p.TimeSpan == value) return;
        p.Type = PlaceholderType.TimeSpan;
        p.TimeSpan = value;
        p.Text = value.ToString("c", CultureInfo.InvariantCulture);
        dirty = true;
    }

    /// <summary>Writes the filled-in template when something changed and the binding is not frozen.</summary>
    public void Apply()
    {
        if (freeze || !dirty) return;
        var label = Target;
        if (label == null) return;
        label.Text = ActualText;
        dirty = false;
    }

    public void Freeze() => freeze = true;

    public void Unfreeze()
    {
        freeze = false;
        Apply();
    }

    /// <summary>The template with every placeholder's mark replaced, in list order.</summary>
    public string ActualText
    {
        get
        {
            var text = Text ?? "";
            if (Placeholders is null) return text;
            foreach (var p in Placeholders)
            {
                if (p is null || string.IsNullOrEmpty(p.Key)) continue;
                // A template that is the mark alone is the value's own text: no copy of it is made.
                if (text.Length == p.Key.Length + 2 && text[0] == '{' && text[^1] == '}' && text.AsSpan(1, p.Key.Length).SequenceEqual(p.Key))
                    text = p.Text ?? "";
                else text = text.Replace(p.Mark, p.Text ?? "", StringComparison.Ordinal);
            }
            return text;
        }
    }

    /// <summary>True in English; elsewhere when the term has its own text, not the English one.</summary>
    public bool IsLocalized
    {
        get
        {
            if (Localization.CurrentLanguage == "English") return true;
            var text = Localization.Translate(LocalizedKey);
            return !string.IsNullOrEmpty(text) && text != Localization.TranslateIn(LocalizedKey, "English");
        }
    }

    public void RemoveNullPlaceholders()
    {
        if (Placeholders is null) return;
        for (int i = Placeholders.Count - 1; i >= 0; i--)
            if (Placeholders[i] is null) Placeholders.RemoveAt(i);
    }

    /// <summary>The first placeholder of the key; a new text one is appended when there is none.</summary>
    Placeholder Find(string key)
    {
        Placeholders ??= new List<Placeholder>();
        foreach (var p in Placeholders)
            if (p is not null && p.Key == key) return p;
        var created = new Placeholder { Key = key, Type = PlaceholderType.String };
        Placeholders.Add(created);
        return created;
    }
}
