using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib;

/// <summary>
/// Streams the engine's mix to the sound device: 44.1 kHz stereo float, topped up from the main thread
/// each frame. Without a device the game runs on silently.
/// </summary>
sealed class AudioOutput : IDisposable
{
    const int FramesPerBuffer = 2048;

    readonly float[] buffer = new float[FramesPerBuffer * AudioEngine.Channels];
    AudioStream stream;
    bool open;

    public bool IsOpen => open;

    public static AudioOutput Open()
    {
        var output = new AudioOutput();
        try
        {
            QuietAlsa();
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                Log.Info("No audio device; the game plays silently");
                return output;
            }
            RL.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            output.stream = RL.LoadAudioStream(AudioEngine.SampleRate, 32, AudioEngine.Channels);
            if (!RL.IsAudioStreamValid(output.stream))
            {
                Log.Info("The audio stream could not be opened; the game plays silently");
                RL.CloseAudioDevice();
                return output;
            }
            RL.PlayAudioStream(output.stream);
            output.open = true;
            // From now on the device pulls the mix; the frame loop stops advancing sources on its own.
            AudioEngine.DeviceActive = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No audio device (" + ex.Message + "); the game plays silently");
        }
        return output;
    }

    /// <summary>
    /// ALSA prints a screenful of errors to stderr while the device is probed on a machine without sound
    /// (a build server); a handler that ignores them keeps "no device" down to our one line.
    /// </summary>
    static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly]
    static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Fills every buffer the device has finished with.</summary>
    public unsafe void Pump()
    {
        if (!open) return;
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(stream); i++)
        {
            AudioEngine.Render(buffer);
            fixed (float* p = buffer) RL.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        AudioEngine.DeviceActive = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
