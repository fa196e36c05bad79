using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>Centres the film's texts in a tall window and sets them flush left in a wide one.</summary>
public sealed class CinemaAlign : Component
{
    public Label[] Labels = System.Array.Empty<Label>();

    protected override void LateUpdate()
    {
        bool tall = Device.ScreenHeight > Device.ScreenWidth;
        foreach (var label in Labels)
        {
            if (label is null) continue;
            var want = label.Alignment switch
            {
                TextAnchor.MiddleLeft or TextAnchor.MiddleCenter => tall ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft,
                TextAnchor.UpperLeft or TextAnchor.UpperCenter => tall ? TextAnchor.UpperCenter : TextAnchor.UpperLeft,
                var same => same,
            };
            if (label.Alignment != want) label.Alignment = want;
        }
    }
}
