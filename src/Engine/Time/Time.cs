namespace Dinorama.Engine;

/// <summary>Game time (scaled) and real time (unscaled) of the running frame loop.</summary>
public static class Time
{
    /// <summary>Seconds of scaled game time since the engine started.</summary>
    public static float GameTime => (float)GameTimeDouble;
    public static double GameTimeDouble { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float Delta { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float RealTime => (float)RealTimeDouble;
    public static double RealTimeDouble { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float RealDelta { get; private set; }

    /// <summary>Multiplies the game clock; 0 stops game time.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
    static float scale = 1;

    /// <summary>The fixed physics step.</summary>
    public const float FixedStep = 0.02f;

    public static int FrameCount { get; private set; }

    /// <summary>Longest real frame the game clock accepts, so a stall does not become one huge step.</summary>
    public const float MaxDelta = 1f / 3f;

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        RealDelta = realDelta;
        RealTimeDouble += realDelta;
        Delta = Math.Min(realDelta, MaxDelta) * scale;
        GameTimeDouble += Delta;
        FrameCount++;
    }

    internal static void Reset()
    {
        GameTimeDouble = 0;
        RealTimeDouble = 0;
        Delta = 0;
        RealDelta = 0;
        scale = 1;
        FrameCount = 0;
    }
}
