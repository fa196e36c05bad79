using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.DevTools;

/// <summary>
/// Paints which button the interface would hit at each screen pixel of a rectangle from the bottom-left corner
/// (screen positions count up from the bottom): each button its own colour, pixels over no button clear.
/// </summary>
public class DebugPanel : Panel
{
    public Image? DebugImage;
    public int width = 400;
    public int height = 700;
    /// <summary>The canvas of the interface root, whose graphics the casts meet.</summary>
    public Canvas? Raycaster;
    Sprite? sprite;
    Texture? texture;

    static readonly Color[] colours =
    {
        new(1, 0, 0), new(0, 0, 1), new(0, 1, 0), new(0, 1, 1), new(1, 0, 1), new(1, 1, 0),
    };

    /// <summary>The hit map's texture after the latest press, for a look or a test.</summary>
    public Texture? Texture => texture;

    /// <summary>The colour painted at a screen pixel of the map.</summary>
    public Color ColourAt(int x, int y) => texture?.GetPixel(x, height - 1 - y) ?? Color.Clear;

    public void ShowButtonBoxes()
    {
        var canvas = Gui.HasInstance ? Gui.Instance.Canvas : null;
        Raycaster = canvas != null ? canvas.GetComponent<Canvas>() : null;
        texture = new Texture(width, height, "ButtonMap") { Filter = FilterMode.Point };
        sprite = new Sprite(texture, "ButtonMap");
        if (DebugImage != null)
        {
            DebugImage.Sprite = sprite;
            DebugImage.Owner.SetActive(true);
        }
        int c = 0;
        var map = new Dictionary<Button, Color>();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var hit = EventSystem.RaycastTop(new Vector2(x, y));
                var button = hit != null ? hit.Owner.GetComponentInParent<Button>() : null;
                // The texture's rows count from the top, the screen's from the bottom.
                int row = height - 1 - y;
                if (button == null)
                {
                    texture.SetPixel(x, row, Color.Clear);
                    continue;
                }
                if (!map.TryGetValue(button, out var colour))
                {
                    c = (c + 1) % colours.Length;
                    colour = colours[c];
                    map[button] = colour;
                    Log.Info(button.Owner.Name + " " + colour);
                }
                texture.SetPixel(x, row, colour);
            }
        }
        texture.Apply();
        PlaceImage();
    }

    /// <summary>Lays the image over the very pixels it maps.</summary>
    void PlaceImage()
    {
        if (DebugImage == null) return;
        var canvas = DebugImage.Owner.GetComponentInParent<Canvas>();
        float k = canvas != null && canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1;
        DebugImage.GetComponent<RectTransform>()!.At(Vector2.Zero, new Vector2(width / k, height / k), Vector2.Zero);
    }
}
