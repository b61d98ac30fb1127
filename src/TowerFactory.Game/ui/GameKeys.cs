using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Every key of the game and what it does, in one place: the HUD's hover texts and the key overlay are written from
/// it and the HUD reads its presses through it, so what the player is told is what the keys do.
/// </summary>
public static class GameKeys
{
    /// <summary>A key (or two that do the same), its name as the player reads it, and what it does.</summary>
    public sealed record Binding(string Keys, string Action, Key Key, Key Other = Key.None)
    {
        /// <summary>The hover text of the button that does the same: "Shop (S)".</summary>
        public string Hint => $"{Action} ({Keys})";

        public bool Pressed => Input.KeyDown(Key) || (Other != Key.None && Input.KeyDown(Other));
    }

    public static readonly Binding Collect = new("Space", "Collect", Key.Space);
    public static readonly Binding Previous = new("Left", "Previous factory", Key.Left);
    public static readonly Binding Next = new("Right", "Next factory", Key.Right);
    public static readonly Binding Shop = new("S", "Shop", Key.S);
    public static readonly Binding Missions = new("M", "Missions", Key.M);
    public static readonly Binding Research = new("R", "Research", Key.R);
    public static readonly Binding Awards = new("A", "Awards", Key.A);
    public static readonly Binding Ceos = new("C", "CEOs", Key.C);
    public static readonly Binding Wheel = new("W", "Spin wheel", Key.W);
    public static readonly Binding Settings = new("O", "Settings", Key.O);
    public static readonly Binding BuildOrUpgrade = new("U", "Build or upgrade the floor under the pointer", Key.U);
    public static readonly Binding KeyList = new("F1 or ?", "Keys", Key.F1, Key.Slash);
    public static readonly Binding Close = new("Escape", "Close the top window", Key.Escape);
    public static readonly Binding FullScreen = new("F11 or Alt+Enter", "Full screen", Key.F11);
    public static readonly Binding HoldCamera = new("K", "Hold the camera still (K again lets it go)", Key.K);

    /// <summary>What the key overlay lists, in this order.</summary>
    public static IReadOnlyList<Binding> All { get; } =
        [Collect, Previous, Next, BuildOrUpgrade, Shop, Missions, Research, Awards, Ceos, Wheel, Settings, KeyList, Close, FullScreen, HoldCamera];
}
