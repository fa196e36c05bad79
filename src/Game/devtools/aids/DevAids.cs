using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.DevTools;

/// <summary>
/// Where the command line places the developer aids: with `--dev` the guide lines, the wake logs and the
/// button map on the developer settings; with `--trailer` the trailer helper on the driver.
/// </summary>
public static class DevAids
{
    public static bool Enabled;
    /// <summary>Total real seconds, initial speed and acceleration of the trailer helper; none without one.</summary>
    public static (float TotalTime, float InitialSpeed, float Acceleration)? Trailer;

    static DevAids() => EngineLoop.ResetHooks += () => { Enabled = false; Trailer = null; };

    /// <summary>Puts the aids asked for on the driver's object once the boot scene is in.</summary>
    public static void Place()
    {
        if (!Enabled && Trailer == null) return;
        var game = Scenes.FindObjectOfType<Game>();
        var driver = game != null ? game.Owner : null;
        if (driver == null)
        {
            Log.Warning("The developer aids need the game driver, which is not loaded");
            return;
        }
        if (Enabled)
        {
            driver.AddComponent<ShowGuidelines>();
            driver.AddComponent<WakeDebug>();
        }
        if (Trailer is { } t)
        {
            var trailer = driver.AddComponent<TrailerHelper>();
            trailer.TotalTime = t.TotalTime;
            trailer.InitialSpeed = t.InitialSpeed;
            trailer.Acceleration = t.Acceleration;
        }
    }

    /// <summary>The button map on a screen: the button paints the hit map into an image laid over the screen.</summary>
    public static void AddButtonMap(SceneObject screenRoot, Button button)
    {
        var o = new SceneObject("DebugPanel", screenRoot);
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent<WakeDebug>();
        var panel = o.AddComponent<DebugPanel>();
        var image = Ui.Panel(o, "DebugImage", new Color(1, 1, 1, 0.7f));
        image.RaycastTarget = false;
        image.Owner.SetActive(false);
        panel.DebugImage = image;
        button.OnClick.AddListener(() =>
        {
            // The whole screen, so the map lies over every button in either orientation.
            panel.width = Device.ScreenWidth;
            panel.height = Device.ScreenHeight;
            panel.ShowButtonBoxes();
        });
    }
}
