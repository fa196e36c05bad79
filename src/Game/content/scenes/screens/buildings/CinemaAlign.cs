/*
 * Picks each label's alignment from the window's shape every late update, working from a copy of
 * the alignments the labels had at first.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>Centres the film's texts in a tall window and gives them back their own alignment in a wide one.</summary>
public sealed class CinemaAlign : Component
{
    public Label[] Labels = System.Array.Empty<Label>();
    TextAnchor[]? wide;

    protected override void LateUpdate()
    {
        // Taken once, before the first change, so Labels must be filled by then and not grow
        // later. A null label still takes a slot to keep the indexes matched.
        wide ??= Labels.Select(l => l == null ? TextAnchor.MiddleCenter : l.Alignment).ToArray();
        bool tall = Device.ScreenHeight > Device.ScreenWidth;
        for (int i = 0; i < Labels.Length; i++)
        {
            var label = Labels[i];
            if (label == null) continue;
            // A square window counts as wide.
            var want = !tall ? wide[i] : wide[i] switch
            {
                TextAnchor.UpperLeft or TextAnchor.UpperRight => TextAnchor.UpperCenter,
                TextAnchor.LowerLeft or TextAnchor.LowerRight => TextAnchor.LowerCenter,
                TextAnchor.MiddleLeft or TextAnchor.MiddleRight => TextAnchor.MiddleCenter,
                var same => same,
            };
            if (label.Alignment != want) label.Alignment = want;
        }
    }
}
