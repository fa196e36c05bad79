using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Planets;

/// <summary>
/// The invisible full-screen view behind every screen that turns the pointer events no control took into
/// world gestures and taps: one finger orbits, two fingers pinch, a short press is a tap. Gestures go to
/// <see cref="Game.WorldInputHandler"/>; a tap casts a ray and is handled by the layer of every object hit.
/// </summary>
public class WorldInput : GuiView, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IScrollHandler
{
    /// <summary>A dragging pointer: where its drag began and where it was last seen, in screen pixels.</summary>
    public record struct Pointer(int Id, Vector2 StartPosition, Vector2 Position);

    /// <summary>The dragging pointers, in the order they began.</summary>
    public readonly List<Pointer> pointers = new();
    public const int MaxHits = 10;
    public const float MaxTapDistance = 1000f;
    /// <summary>The tap ray's hits, allocated once.</summary>
    public readonly RaycastHit[] Hits = new RaycastHit[MaxHits];

    static WorldInputHandler? Handler => Game.HasInstance ? Game.Instance.WorldInputHandler : null;

    protected override void OnEnable() => pointers.Clear();

    // A finger that was down across a pause is forgotten; no end event is sent for it.
    protected override void OnApplicationPause(bool paused) => pointers.Clear();

    // ---------- the platform's pointer events ----------

    public void OnBeginDrag(PointerEventData data) => DragBegins(data.PointerId, data.Position);
    public void OnDrag(PointerEventData data) => DragStep(data.PointerId, data.Position, data.Delta);
    public void OnEndDrag(PointerEventData data) => DragEnds(data.PointerId);
    public void OnPointerClick(PointerEventData data) => Click(data.PointerId, data.Position, data.EligibleForClick);
    public void OnScroll(PointerEventData data) => Wheel(data.ScrollDelta);

    // ---------- gestures ----------

    public void DragBegins(int id, Vector2 position)
    {
        // A second finger comes down: the orbit drag of the first one ends.
        if (pointers.Count == 1) Handler?.DragEnded(pointers[0].Position);
        pointers.Add(new Pointer(id, position, position));
        if (pointers.Count == 1) Handler?.DragBegan(position);
    }

    public void DragStep(int id, Vector2 position, Vector2 delta)
    {
        if (pointers.Count == 1)
        {
            Handler?.Drag(position);
            pointers[0] = pointers[0] with { Position = position };
        }
        else if (pointers.Count == 2)
        {
            int mine = pointers[0].Id == id ? 0 : pointers[1].Id == id ? 1 : -1;
            if (mine < 0) return;
            var other = pointers[1 - mine].Position;
            var old = pointers[mine].Position;
            var moved = old + delta;
            Handler?.Pinch(Vector2.Distance(moved, other) - Vector2.Distance(old, other));
            pointers[mine] = pointers[mine] with { Position = moved };
        }
    }

    public void DragEnds(int id)
    {
        if (pointers.Count == 1) Handler?.DragEnded(pointers[0].Position);
        int index = pointers.FindIndex(p => p.Id == id);
        if (index >= 0) pointers.RemoveAt(index);
        // One of two fingers was lifted: orbiting restarts from the other one.
        if (pointers.Count == 1) Handler?.DragBegan(pointers[0].Position);
    }

    public void Wheel(Vector2 delta) => Handler?.ScrollWheel(delta);

    // ---------- taps ----------

    /// <summary>A press released as a click: unless it moved too far from where its drag began, a ray is cast and every hit handled.</summary>
    public void Click(int id, Vector2 position, bool stillAClick)
    {
        if (!Game.HasInstance || !Game.Instance.Ready || !stillAClick) return;
        int limit = Device.ScreenWidth / 20;
        foreach (var p in pointers)
            if (p.Id == id && Vector2.Distance(position, p.StartPosition) > limit) return;

        var camera = Game.Instance.WorldCamera != null ? Game.Instance.WorldCamera.Camera : null;
        if (camera == null) return;
        int count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(position), Hits, MaxTapDistance);
        for (int i = 0; i < count; i++)
        {
            var hit = Hits[i];
            if (hit.Collider == null) continue;
            Dispatch(hit);
        }
        Array.Clear(Hits, 0, count);
    }

    static void Dispatch(in RaycastHit hit)
    {
        var o = hit.Collider.Owner;
        int layer = o.Layer;
        if (layer == Layer.World)
        {
            if (Game.Instance.World != null) Game.Instance.World.Tap(hit.Point);
        }
        else if (layer == Layer.Building)
        {
            var building = o.GetComponentInParent<BuildingBehaviour>(true);
            if (building == null) Log.Error("Building game object without BuildingBehaviour. Name " + o.Name);
            var site = o.GetComponentInParent<BuildingSite>(true);
            if (site != null) site.PlayTap();
            if (building == null) return;
            building.TapBuilding();
            building.Building?.Tap();
            // A building without an overlay (none built yet, or a screen still loading) only skips the overlay's answer.
            var stats = Gui.HasInstance ? Gui.Views.BuildingStats : null;
            var hud = stats != null ? stats.GetBuildingHud(building.Building) : null;
            if (hud != null) hud.Tap();
        }
        else if (layer == Layer.Ovni)
        {
            var ufo = o.GetComponent<Ufo>();
            if (ufo == null) Log.Error("An object on the Ovni layer has no UFO component. Name " + o.Name);
            else ufo.Hit();
        }
    }
}
