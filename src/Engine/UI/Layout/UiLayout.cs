namespace Dinorama.Engine.UI;

/// <summary>
/// The layout pass: once a frame, after the late systems that animate (timelines, animators, particles),
/// every enabled group and fitter sets its rectangles, parents before children, so what is drawn and what
/// the next frame's pointer rays hit agree. Tests and code that need positions at once call <see cref="Run"/>.
/// </summary>
public static class UiLayout
{
    static readonly List<ILayoutController> controllers = new();
    static readonly List<(int depth, ILayoutController c)> order = new();
    static bool registered;

    /// <summary>Counts the passes, so preferred sizes are worked out once per pass.</summary>
    public static int Pass { get; private set; }

    static UiLayout() => EngineLoop.ResetHooks += () => { controllers.Clear(); order.Clear(); registered = false; Pass = 0; };

    internal static void EnsureRunning()
    {
        if (registered) return;
        registered = true;
        EngineLoop.AddSystem("UI layout", EngineLoop.OrderUiLayout, Run);
    }

    internal static void Register(ILayoutController c)
    {
        if (!controllers.Contains(c)) controllers.Add(c);
        EnsureRunning();
    }

    internal static void Unregister(ILayoutController c) => controllers.Remove(c);

    public static void Run()
    {
        Pass++;
        order.Clear();
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c is Component comp && comp.IsActiveAndEnabled) order.Add((Depth(comp.Owner), c));
        }
        // Insertion sort: stable, and the order barely changes from frame to frame.
        for (int i = 1; i < order.Count; i++)
            for (int j = i; j > 0 && order[j - 1].depth > order[j].depth; j--)
                (order[j - 1], order[j]) = (order[j], order[j - 1]);
        for (int i = 0; i < order.Count; i++)
        {
            try { order[i].c.ApplyLayout(); }
            catch (Exception ex) { Log.Exception(ex, "Layout of " + order[i].c); }
        }
    }

    static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
