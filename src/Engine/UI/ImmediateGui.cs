namespace Dinorama.Engine.UI;

/// <summary>
/// The immediate-mode interface pass, after the interface is drawn: registered components issue draw calls
/// (a texture stretched over a screen rectangle, in screen pixels from the top-left), which the host draws
/// on top of everything. Without a window the calls of the last pass are kept for inspection.
/// </summary>
public static class ImmediateGui
{
    /// <summary>One draw call: a texture over a rectangle of the screen.</summary>
    public readonly record struct DrawCall(float X, float Y, float Width, float Height, Texture Texture);

    static readonly List<IImmediateGui> drawers = new();
    static readonly List<DrawCall> calls = new();
    static bool inPass;

    /// <summary>The draw calls of the latest pass.</summary>
    public static IReadOnlyList<DrawCall> Calls => calls;

    public static void Register(IImmediateGui drawer)
    {
        if (!drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public static void Unregister(IImmediateGui drawer) => drawers.Remove(drawer);

    /// <summary>Runs every registered drawer that is active and enabled; a drawer that throws is logged and the others still run.</summary>
    public static void RunPass()
    {
        calls.Clear();
        inPass = true;
        try
        {
            for (int i = 0; i < drawers.Count; i++)
            {
                var d = drawers[i];
                if (d is Component c && !c.IsActiveAndEnabled) continue;
                try { d.OnGUI(); }
                catch (Exception ex) { Log.Exception(ex, "Immediate-mode pass"); }
            }
        }
        finally { inPass = false; }
    }

    /// <summary>Stretches the texture over the screen rectangle; only inside the pass.</summary>
    public static void DrawTexture(float x, float y, float width, float height, Texture texture)
    {
        if (!inPass) throw new InvalidOperationException("Immediate-mode drawing happens only inside the pass");
        if (width <= 0 || height <= 0) return;
        calls.Add(new DrawCall(x, y, width, height, texture));
    }

    internal static void Reset()
    {
        drawers.Clear();
        calls.Clear();
        inPass = false;
    }
}
