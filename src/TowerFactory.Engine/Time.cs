namespace TowerFactory.Engine;

/// <summary>Frame timing, advanced by the host once per frame. Running totals are doubles so long sessions keep precision.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float s_timeScale = 1f;
    private static float s_fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Seconds of game time this frame: the real frame time times <see cref="TimeScale"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the host started.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Seconds of real time since the host started.</summary>
    public static double RealTime { get; private set; }

    /// <summary>Frames run so far; 1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => s_timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Time scale {value} ignored; it stays {s_timeScale}");
                return;
            }
            s_timeScale = value;
        }
    }

    /// <summary>Seconds of game time per physics step.</summary>
    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Fixed step {value} ignored; it stays {s_fixedDeltaTime}");
                return;
            }
            s_fixedDeltaTime = value;
        }
    }

    /// <summary>Starts a frame: <paramref name="frameSeconds"/> drives the frame, <paramref name="realSeconds"/> the real-time total.</summary>
    internal static void Advance(float frameSeconds, float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * s_timeScale;
        GameTime += DeltaTime;
        RealTime += realSeconds;
    }

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0d;
        RealTime = 0d;
        FrameCount = 0;
        s_timeScale = 1f;
        s_fixedDeltaTime = DefaultFixedDeltaTime;
    }
}
