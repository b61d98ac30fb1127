namespace TowerFactory.Game;

/// <summary>
/// Remembers every singleton that came into being so a restart inside one process (tests, the simulator)
/// starts from nothing, as a fresh process would.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> s_forgetters = new();

    internal static void Track(Action forget) => s_forgetters.Add(forget);

    internal static void ForgetAll()
    {
        foreach (var forget in s_forgetters)
            forget();
        s_forgetters.Clear();
    }
}
