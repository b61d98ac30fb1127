using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The art direction's colours, by role.</summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#E6F6FF");
    public static readonly Color Ground = Color.FromHex("#7CC46A");
    public static readonly Color GroundEdge = Color.FromHex("#5FA650");

    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color PanelBorder = Color.FromHex("#D7E3F0");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color Text = Color.FromHex("#2B3A4A");

    /// <summary>Darker than the art's #6B7C8F, which is 4.3:1 on a white panel: this keeps the 4.5:1 text needs (5.9:1).</summary>
    public static readonly Color TextSecondary = Color.FromHex("#56667A");
    public static readonly Color Positive = Color.FromHex("#37B24D");

    /// <summary>Positive as text on light panels, dark enough to read (4.5:1 and more).</summary>
    public static readonly Color PositiveText = Color.FromHex("#237032");
    public static readonly Color Warning = Color.FromHex("#F59F00");
    public static readonly Color Danger = Color.FromHex("#E03131");

    public static readonly Color Confirm = Color.FromHex("#40C057");
    public static readonly Color ConfirmPressed = Color.FromHex("#2F9E44");
    public static readonly Color Upgrade = Color.FromHex("#58C3FF");
    public static readonly Color UpgradeUnaffordable = Color.FromHex("#0080C8");
    public static readonly Color Premium = Color.FromHex("#845EF7");
    public static readonly Color Disabled = Color.FromHex("#ADB5BD");

    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldRim = Color.FromHex("#E09A1A");
    public static readonly Color Diamond = Color.FromHex("#4DD4F0");
    public static readonly Color DiamondFacet = Color.FromHex("#1FA8C9");

    /// <summary>A lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black) shade.</summary>
    public static Color Shade(Color c, float t) =>
        t >= 0f ? Color.Lerp(c, Color.White with { A = c.A }, t) : Color.Lerp(c, Color.Black with { A = c.A }, -t);
}
