using Dinorama.Engine.Raylib.Rendering;
using Dinorama.Engine.Raylib.Text;
using Dinorama.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib;

/// <summary>The desktop window: runs the engine's frame loop, draws its scene and UI, feeds it input and sound.</summary>
public static class WindowHost
{
    /// <summary>Frames at the start that the frame-time figures leave out (start-up work, first uploads).</summary>
    const int WarmUpFrames = 10;
    /// <summary>
    /// The frame after which what loading left behind is given back (see <see cref="MemoryTrim"/>): the last
    /// of the warm-up, so its pause is one of the start's frames, not of steady play's.
    /// </summary>
    const int TrimFrame = WarmUpFrames;

    /// <summary>Puts text on the window's clipboard (the share sheet's text); nothing before the window is open.</summary>
    public static void SetClipboardText(string text)
    {
        if (RL.IsWindowReady()) RL.SetClipboardText(text);
    }

    /// <summary>Opens the window, calls boot once the screen is known, runs until quit; gives the exit code.</summary>
    public static int Run(WindowOptions options, Action boot)
    {
        // Multisampling is done in an offscreen frame (see MsaaTarget), not asked of the window.
        // Always run: raylib otherwise stops the loop inside its event wait while the window is minimised,
        // so the game could neither pause (and save) on minimising nor hear its quit signals.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RaylibLog.Install();
        // The glyphs need no window: they are rasterised on a worker thread while it opens.
        var fonts = new FontLibrary(fallback: TextMetrics.Measurer);
        fonts.StartEarlyRaster();
        RL.SetConfigFlags(flags);
        if (SoftwareGlThreads.FitTo(options.Width, options.Height) is int threads)
            Log.Info($"A software GL gets {threads} raster threads ({SoftwareGlThreads.Variable} sets another count)");
        RL.InitWindow(Math.Max(200, options.Width), Math.Max(200, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            fonts.FinishEarlyRaster();
            Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }
        // Escape is the game's back key, never a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(200, 200);
        RL.SetTargetFPS(options.TargetFps);
        try
        {
            return Loop(options, boot, fonts);
        }
        finally
        {
            // Nothing of this context may reach the next window's: its GPU objects go while it is current,
            // the GL entry points once it has closed.
            ParticleRenderer.Unload();
            RL.CloseWindow();
            Gl.Forget();
        }
    }

    static int Loop(WindowOptions options, Action boot, FontLibrary fonts)
    {
        // Its atlas texture goes while the window's context is current.
        using var ownedFonts = fonts;
        UpdateScreen();
        Device.Dpi = MonitorDpi();
        Device.GraphicsDeviceName = Gl.Renderer() ?? "OpenGL";
        Device.SystemMemoryMB = Device.ReadSystemMemoryMB();
        Log.Info($"Window {Device.ScreenWidth}x{Device.ScreenHeight}, {Device.Dpi:0} dpi, GL: {Device.GraphicsDeviceName}, {Device.SystemMemoryMB} MB");

        TextMetrics.Measurer = fonts;
        using var gpu = new GpuCache();
        using var batch = new UiBatch();
        using var scene = new SceneRenderer(gpu);
        // A software GL shades every sample on the CPU (2x costs it as much as 4x): there edges stay plain
        // and the frame time halves; a real GPU keeps its 4x.
        bool multisampling = options.Msaa && (options.MsaaOnSoftwareGl || !Gl.IsSoftware(Device.GraphicsDeviceName));
        if (options.Msaa && !multisampling) Log.Info("Software GL: edges are drawn without multisampling");
        using var msaa = new MsaaTarget();
        var ui = new UiRenderer(batch, gpu, fonts) { ModelDrawer = scene.DrawInInterface };
        using var audio = AudioOutput.Open();
        var input = new InputPump();

        // The boot measures text, so the library must be the window thread's alone from here on.
        fonts.FinishEarlyRaster();
        try { boot(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Start-up");
            return 1;
        }
        fonts.Prepare();

        string? shotPath = string.IsNullOrEmpty(options.ScreenshotFile) ? null : Path.GetFullPath(options.ScreenshotFile);
        // Every run logs its frame figures when it ends.
        FrameStats? stats = new FrameStats();
        Func<bool> isMinimised = options.Minimised ?? (() => RL.IsWindowMinimized());
        bool focused = RL.IsWindowFocused(), minimised = isMinimised();
        bool first = true;
        int frames = 0, exitCode = 0;
        int width = Device.ScreenWidth, height = Device.ScreenHeight;
        var faults = new FaultLog();

        // The engine's frame: window state, input, the game's update, animation and the mix.
        void Update()
        {
            bool nowFocused = RL.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                if (!focused) input.ReleaseAll();
                App.SetFocused(focused);
            }
            bool nowMinimised = isMinimised();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                App.SetPaused(minimised);
            }
            if (minimised)
            {
                // A minimised game is in the background, as a paused phone app: the engine does not step (the
                // time away is caught up on restoring), but work posted from other threads (a quit) still runs.
                MainThread.Drain();
                return;
            }
            (width, height) = UpdateScreen();
            input.Poll(height);
            float delta = first ? 1f / (options.TargetFps > 0 ? options.TargetFps : 60) : RL.GetFrameTime();
            first = false;
            EngineLoop.BeginFrame(delta);
            audio.Pump();
        }

        // Each turn draws the frame the last update made, then runs the next update and culls and batches its
        // world while GL rasterises the drawing on its own threads (a software GL does it on the CPU's other
        // cores), then shows the frame.
        // Input reaches the screen one frame later than it would with update and drawing in turn.
        Update();
        while (true)
        {
            if (RL.WindowShouldClose())
            {
                Log.Info("The window was closed");
                App.SetPaused(true);
                App.Quit(pauseFirst: false);
                break;
            }
            stats?.FrameStart();
            RL.BeginDrawing();
            if (!minimised)
            {
                try { scene.RenderTargets(); }
                catch (Exception ex) { faults.Report(ex, "Render to texture"); }
                bool multisampled = multisampling && msaa.Begin(width, height);
                RL.ClearBackground(Raylib_cs.Color.Black);
                try { scene.DrawScreen(width, height); }
                catch (Exception ex) { faults.Report(ex, "3D pass"); }
                // A software GL rasterises the world on its own threads while the interface is sent.
                Rlgl.DrawRenderBatchActive();
                Gl.Submit();
                stats?.SceneDone();
                try { ui.Draw(width, height); }
                catch (Exception ex) { faults.Report(ex, "Interface pass"); }
                try
                {
                    ImmediateGui.RunPass();
                    ui.DrawImmediate(ImmediateGui.Calls, width, height);
                }
                catch (Exception ex) { faults.Report(ex, "Immediate-mode pass"); }
                if (multisampled) msaa.Resolve();
            }
            else RL.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DrawRenderBatchActive();
            Gl.Submit();
            frames++;
            bool shotNow = shotPath != null && frames >= options.ScreenshotFrames;
            stats?.InterfaceDone();
            EngineLoop.EndFrame();
            gpu.NextFrame();
            if (!shotNow && !App.QuitRequested)
            {
                Update();
                if (!minimised)
                    try { scene.Prepare(width, height); }
                    catch (Exception ex) { faults.Report(ex, "3D pass"); }
            }
            if (stats != null)
            {
                stats.UpdateDone();
                Gl.WaitIdle();
                stats.WorkDone(frames > WarmUpFrames, batch.DrawCalls + scene.DrawnLastFrame, scene.LastFrame);
            }
            if (shotNow && !WriteScreenshot(shotPath!)) exitCode = 1;
            RL.EndDrawing();
            // The picture's frame waited for its encoding too; it is no swap to count.
            if (!shotNow) stats?.Swapped();

            if (shotNow)
            {
                App.SetPaused(true);
                App.Quit(pauseFirst: false);
                break;
            }
            if (App.QuitRequested) break;
            if (frames == TrimFrame) MemoryTrim.AfterLoad();
        }
        stats?.Report(frames);
        return exitCode;
    }

    static (int width, int height) UpdateScreen()
    {
        int w = Math.Max(1, RL.GetRenderWidth()), h = Math.Max(1, RL.GetRenderHeight());
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        return (w, h);
    }

    /// <summary>Dots per inch from the monitor's physical width when it reports one, else 96.</summary>
    static float MonitorDpi()
    {
        try
        {
            int monitor = RL.GetCurrentMonitor();
            int mm = RL.GetMonitorPhysicalWidth(monitor), px = RL.GetMonitorWidth(monitor);
            if (mm > 0 && px > 0)
            {
                float dpi = px / (mm / 25.4f);
                if (dpi >= 50 && dpi <= 800) return dpi;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException) { }
        return 96;
    }

    /// <summary>Reads the finished frame back (before the swap) and writes it as PNG.</summary>
    static unsafe bool WriteScreenshot(string path)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Data == null) { Log.Error("The screenshot could not be read back"); return false; }
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) { Log.Error("The screenshot could not be encoded"); return false; }
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            finally { RL.MemFree(png); }
            Log.Info($"Screenshot written to {path} ({image.Width}x{image.Height})");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Logs a drawing fault once, not every frame it repeats.</summary>
    sealed class FaultLog
    {
        string? last;
        public void Report(Exception ex, string where)
        {
            var key = where + ex.GetType().Name + ex.Message;
            if (key == last) return;
            last = key;
            Log.Exception(ex, where);
        }
    }
}
