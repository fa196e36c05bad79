using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

/// <summary>A 1280x720 screen with one canvas at one canvas unit per pixel, and builders for boxes on it.</summary>
public abstract class UIFixture : EngineFixture
{
    protected readonly Canvas Canvas;

    protected UIFixture()
    {
        Canvas = NewCanvas("Canvas", 0);
    }

    protected static Canvas NewCanvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object whose rectangle has its bottom-left corner at (x, y) of its parent, in canvas units.</summary>
    protected static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(w, h), Vector2.Zero, new Vector2(x, y));
        return o;
    }

    protected static T With<T>(SceneObject o) where T : Component, new() => o.AddComponent<T>();

    /// <summary>A button with an image, counting its clicks into the list under its name.</summary>
    protected static Button NewButton(string name, SceneObject parent, float x, float y, float w, float h, List<string> clicks)
    {
        var o = Box(name, parent, x, y, w, h);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }
}

/// <summary>Writes the pointer events an object receives as "Name:Event".</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public readonly List<string> Journal = new();
    void Note(string e) => Journal.Add(Owner.Name + ":" + e);
    public void OnPointerDown(PointerEventData d) => Note("Down");
    public void OnPointerUp(PointerEventData d) => Note("Up");
    public void OnPointerClick(PointerEventData d) => Note("Click");
    public void OnBeginDrag(PointerEventData d) => Note("BeginDrag");
    public void OnDrag(PointerEventData d) => Note("Drag");
    public void OnEndDrag(PointerEventData d) => Note("EndDrag");
    public void OnPointerEnter(PointerEventData d) => Note("Enter");
    public void OnPointerExit(PointerEventData d) => Note("Exit");
}
