using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The game's routine runner. A routine runs one step per frame; a step may yield null (next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, or a handle or routine to wait for.
/// </summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>Starts <paramref name="routine"/>; the handle can be stopped or yielded by another routine.</summary>
    public static RoutineHandle Run(IEnumerator routine, string? name = null) => Instance.StartRoutine(routine, name);

    /// <summary>Starts (or starts again) a call made <paramref name="seconds"/> of game time from now.</summary>
    public static void Run(DelayedCall call, float seconds) => call.Start(Instance, seconds);

    public static void Stop(RoutineHandle handle) => GameHost.Current?.Routines.Stop(handle);

    public static void Stop(IEnumerator routine) => GameHost.Current?.Routines.Stop(routine);

    public static void Stop(string name) => GameHost.Current?.Routines.Stop(name);
}
