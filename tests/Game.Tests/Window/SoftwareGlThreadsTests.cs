using System.Runtime.InteropServices;
using Dinorama.Engine.Raylib;

/// <summary>The software GL's raster threads: fitted to the window, set where the GL reads them, never over the user's count.</summary>
public sealed class SoftwareGlThreadsTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    static extern int UnsetEnv(string name);

    [Theory]
    [InlineData(1280, 720, 15, 3)]
    [InlineData(720, 1280, 15, 3)]
    [InlineData(200, 200, 15, 3)]
    [InlineData(1920, 1080, 15, 5)]
    [InlineData(7680, 4320, 64, 8)]
    // A machine with few cores keeps one for the game's own thread.
    [InlineData(1920, 1080, 4, 3)]
    [InlineData(1280, 720, 2, 1)]
    [InlineData(1280, 720, 1, 1)]
    public void FitsTheWindowAndTheCores(int width, int height, int cores, int threads)
        => Assert.Equal(threads, SoftwareGlThreads.For(width, height, cores));

    [SkippableFact]
    public void SetsTheNativeEnvironmentUnlessTheUserDid()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the native environment is set on Linux");
        var had = SoftwareGlThreads.NativeGet(SoftwareGlThreads.Variable);
        try
        {
            UnsetEnv(SoftwareGlThreads.Variable);
            int? set = SoftwareGlThreads.FitTo(1280, 720);
            Assert.Equal(SoftwareGlThreads.For(1280, 720, Environment.ProcessorCount), set);
            Assert.Equal(set.ToString(), SoftwareGlThreads.NativeGet(SoftwareGlThreads.Variable));
            // A later, larger window of the same process is fitted anew.
            Assert.Equal(SoftwareGlThreads.For(1920, 1080, Environment.ProcessorCount), SoftwareGlThreads.FitTo(1920, 1080));

            SetEnv(SoftwareGlThreads.Variable, "7", 1);
            Assert.Null(SoftwareGlThreads.FitTo(3840, 2160));
            Assert.Equal("7", SoftwareGlThreads.NativeGet(SoftwareGlThreads.Variable));
        }
        finally
        {
            if (had != null) SetEnv(SoftwareGlThreads.Variable, had, 1);
            else UnsetEnv(SoftwareGlThreads.Variable);
        }
    }
}
