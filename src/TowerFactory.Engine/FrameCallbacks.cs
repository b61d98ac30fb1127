/*
 * Answers by reflection and caches the result per type, so later lookups for the same class skip
 * the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TowerFactory.Engine;

/// <summary>Which of the per-frame callbacks a behaviour class overrides, worked out once per class.</summary>
internal readonly record struct FrameCallbacks(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> s_byType = new();

    public static FrameCallbacks Of(Type type) => s_byType.GetOrAdd(type, static t =>
        new FrameCallbacks(Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    /// <summary>
    /// GetMethod returns the most derived version, so a declaring type of Behaviour means the empty
    /// base method is still in place.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
