using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// The rows of a gains list (the offline offer, the time-warp result): one clone of a hidden template per
/// currency that gained, in the list's order, ahead of the template.
/// </summary>
public static class GainRows
{
    /// <summary>Destroys the rows made before and makes one for every gain above 0.</summary>
    public static void Rebuild(TextSource template, List<TextSource> made, List<IncrementalAmount>? gains)
    {
        var templateObject = template.Owner;
        templateObject.SetActive(false);
        foreach (var row in made)
            if (row != null) SceneObject.DestroyNow(row.Owner);
        made.Clear();
        if (gains is null) return;

        var parent = templateObject.Parent;
        int index = templateObject.SiblingIndex;
        foreach (var gain in gains)
        {
            if (!(gain.Amount > 0)) continue;
            var clone = SceneObject.Instantiate(templateObject, parent);
            clone.SiblingIndex = index++;
            clone.SetActive(true);
            var text = clone.GetComponent<TextSource>()!;
            // A row's values are its own, never the template's.
            text.Placeholders = new List<TextSource.Placeholder>();
            made.Add(text);
            text.SetString("Currency", GuiHelper.CurrencySprite(gain.Currency));
            text.SetBigNum("Amount", gain.Amount);
            text.Apply();
        }
    }
}
