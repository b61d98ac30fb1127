using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The settings a window's layout carries on its root: layer, animations, mask, group and tap-outside closing.</summary>
public sealed class WindowInfo : Behaviour
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of either animation.</summary>
    public float animTime = 0.3f;

    /// <summary>A tap outside the window's content closes it.</summary>
    public bool closeOnEmpty;

    /// <summary>A dimming mask lies directly behind the window while it is open.</summary>
    public bool mask;

    /// <summary>Where a Position animation starts when opening and ends when closing (local position).</summary>
    public Vector3 defaultPos;

    /// <summary>The resting local position while open.</summary>
    public Vector3 openPos;

    /// <summary>Exclusive group: opening a window closes the open windows of its group. 0 = none.</summary>
    public int group;
}
