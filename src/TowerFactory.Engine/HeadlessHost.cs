using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// A host without a window, for tests and tools: every frame lasts <see cref="FrameTime"/>, and the wall clock is a
/// <see cref="ManualClock"/> that moves with the frames and can also be set or moved (backwards too) by hand.
/// </summary>
public class HeadlessHost : GameHost
{
    public static readonly DateTime DefaultStart = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(DateTime? utcStart = null, TimeSpan? localOffset = null)
    {
        Clock = new ManualClock(utcStart ?? DefaultStart, localOffset ?? TimeSpan.Zero);
        Engine.Clock.Current = Clock;
        MaxDeltaTime = float.MaxValue;
    }

    public ManualClock Clock { get; }

    /// <summary>Seconds per frame, real and (before the time scale) game time.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            Clock.Advance(FrameTime);
            RunFrame(FrameTime);
        }
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/>.</summary>
    public void RunSeconds(float seconds) => Step((int)Math.Ceiling(seconds / (double)FrameTime - 1e-6));

    /// <summary>Moves the pointer to a screen point and clicks: pressed in one frame, released in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        InputState.PointerPosition = screenPoint;
        InputState.SetPointerHeld(true);
        Step();
        InputState.SetPointerHeld(false);
        Step();
    }
}
