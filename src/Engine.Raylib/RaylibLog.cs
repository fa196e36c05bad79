using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib;

/// <summary>Sends raylib's own warnings and errors to the game's log instead of the bare console.</summary>
static class RaylibLog
{
    // Expected on every start and already said better by the host (or harmless: tall accents in a font).
    static readonly string[] noise =
    {
        "AUDIO: Failed to initialize playback device",
        "size is bigger than expected font size",
    };

    public static unsafe void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            foreach (var n in noise) if (message.Contains(n, StringComparison.Ordinal)) return;
            if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
            else if (level == (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
            else Log.Info("raylib: " + message);
        }
        catch (Exception)
        {
            // Never let a log line unwind into native code.
        }
    }
}
