using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// The frame loop without a window: no drawing, no devices; each frame advances game time and the
/// injected clock by a fixed step, so a test can play an hour in a second. Input is injected as pointer
/// events at screen points; platform actions become log lines.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public ManualClock Clock { get; }
    public float FrameDelta { get; set; }
    public string DataPath { get; }
    readonly bool ownsDataPath;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        EngineLoop.Reset();
        ownsDataPath = options.DataPath == null;
        DataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "dinorama-" + Guid.NewGuid().ToString("N")[..12]);
        AppPaths.DataPath = DataPath;
        Clock = new ManualClock(options.Start ?? new SystemClock().Now);
        Dinorama.Engine.Clock.Source = Clock;
        Rng.Seed(options.Seed);
        Device.ScreenWidth = options.ScreenWidth;
        Device.ScreenHeight = options.ScreenHeight;
        Device.Dpi = options.Dpi;
        FrameDelta = options.FrameDelta;
        Localization.CurrentLanguage = options.Language;
    }

    /// <summary>Loads the catalogue's boot scene at once.</summary>
    public Scene Boot(SceneCatalogue catalogue)
    {
        Scenes.Use(catalogue);
        return Scenes.LoadNow(catalogue.ByIndex(0)!.Name);
    }

    /// <summary>Runs frames; the clock moves with each frame's real delta.</summary>
    public void Step(int frames = 1, float? delta = null)
    {
        for (int i = 0; i < frames && !App.QuitRequested; i++)
        {
            var d = delta ?? FrameDelta;
            Clock.Advance(TimeSpan.FromSeconds(d));
            EngineLoop.BeginFrame(d);
            // Where a window would draw: the immediate-mode pass keeps its calls for inspection.
            UI.ImmediateGui.RunPass();
            // Where a window would draw: the one-off renders asked for in earlier frames.
            Camera.CompleteHeadlessRenders();
            EngineLoop.EndFrame();
        }
    }

    /// <summary>Runs frames until the given seconds of real time passed.</summary>
    public void RunFor(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-9);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (App.QuitRequested) return false;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen, int id = 0) => Input.QueuePointerDown(id, screen);
    public void PointerMove(Vector2 screen, int id = 0) => Input.QueuePointerMove(id, screen);
    public void PointerUp(Vector2 screen, int id = 0) => Input.QueuePointerUp(id, screen);

    /// <summary>A press and release at one point over two frames.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        PointerDown(screen, id);
        Step();
        PointerUp(screen, id);
        Step();
    }

    /// <summary>A tap at the centre of a control's rectangle, as a player's press and release would land there.</summary>
    public void Press(SceneObject control, int id = 0) => Tap(CenterOf(control), id);
    public void Press(Component control, int id = 0) => Press(control.Owner, id);

    /// <summary>Presses at the centre of a control and holds it for the given seconds of frames before releasing.</summary>
    public void Hold(SceneObject control, float seconds, int id = 0)
    {
        var at = CenterOf(control);
        PointerDown(at, id);
        Step();
        RunFor(seconds);
        PointerUp(at, id);
        Step();
    }

    /// <summary>A press at one point, moved to another in even steps (one frame each), then released there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, int id = 0)
    {
        PointerDown(from, id);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), id);
            Step();
        }
        PointerUp(to, id);
        Step();
    }

    /// <summary>The screen point at the centre of an interface object's rectangle.</summary>
    public static Vector2 CenterOf(SceneObject control)
    {
        var rect = control.GetComponent<UI.RectTransform>()
            ?? throw new ArgumentException($"{control} has no rectangle to press", nameof(control));
        return rect.ScreenCenter;
    }

    public void Key(Key key)
    {
        Input.QueueKeyDown(key);
        Step();
        Input.QueueKeyUp(key);
        Step();
    }

    public void Pause(bool paused) => App.SetPaused(paused);
    public void Focus(bool focused) => App.SetFocused(focused);

    public void Dispose()
    {
        Log.CloseFile();
        EngineLoop.Reset();
        if (ownsDataPath)
        {
            try { Directory.Delete(DataPath, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
