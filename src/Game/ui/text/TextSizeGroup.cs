using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Labels that read as a set (the buttons of one dialog) drawn at one size: the largest at which each of
/// them fits its box, never under their least size, worked out again whenever one of their texts changes.
/// </summary>
public class TextSizeGroup : Component
{
    public List<Label> Labels = new();

    readonly Dictionary<Label, float> wanted = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Label, string> seen = new(ReferenceEqualityComparer.Instance);

    public void Add(Label label)
    {
        if (!Labels.Contains(label)) Labels.Add(label);
    }

    protected override void LateUpdate()
    {
        bool changed = false;
        foreach (var label in Labels)
        {
            if (!label.IsAlive) continue;
            if (!wanted.ContainsKey(label)) wanted[label] = label.FontSize;
            if (!seen.TryGetValue(label, out var text) || !ReferenceEquals(text, label.Text)) changed = true;
        }
        if (changed) Share();
    }

    /// <summary>Sets every label to the size the tightest of them needs.</summary>
    public void Share()
    {
        float size = float.MaxValue, least = 0;
        foreach (var label in Labels)
        {
            if (!label.IsAlive) continue;
            seen[label] = label.Text;
            float most = wanted.TryGetValue(label, out var w) ? w : label.FontSize;
            least = MathF.Max(least, label.MinFontSize);
            if (string.IsNullOrEmpty(label.Text)) { size = MathF.Min(size, most); continue; }
            size = MathF.Min(size, TextFit.Size(label, label.Text, most, label.WordWrap ? 2 : 1));
        }
        if (size == float.MaxValue) return;
        size = MathF.Max(size, least);
        foreach (var label in Labels)
            if (label.IsAlive) label.FontSize = MathF.Min(size, wanted.TryGetValue(label, out var w) ? w : size);
    }
}
