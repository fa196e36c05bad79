using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>Small builders for the content's interface objects.</summary>
public static class Ui
{
    public static Image Panel(SceneObject parent, string name, Color color, float radius = 0)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static RectTransform Text(SceneObject parent, string name, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        label.ShadowColor = Palette.Shadow;
        label.ShadowOffset = new Vector2(0, -size * 0.05f);
        return rect;
    }
}
