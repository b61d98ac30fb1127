using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The advisor's mark: a soft gold rim behind a button that breathes while its purchase is the best buy. The layout
/// puts one under the button (<see cref="Behind"/>); the panel shows it with <see cref="Show"/>. It breathes for a few
/// breaths after it appears or the player moves, then glows steadily, so a game left alone has nothing to redraw.
/// </summary>
public sealed class AdviceGlow : Behaviour
{
    public const string NAME = "adviceGlow";
    private const float MARGIN = 7f;
    private const double PERIOD = 1.4;
    private const double BREATHS = 4;

    private double breathingUntil;

    public Image? image;

    /// <summary>A hidden glow as <paramref name="button"/>'s sibling just before it, so it draws underneath.</summary>
    public static void Behind(UIRect button, float cornerRadius)
    {
        var parent = button.Node.Parent!;
        // Grown by the margin on every side whatever the button's pivot.
        var position = button.AnchoredPosition + (button.Pivot * 2f - Vector2.One) * MARGIN;
        var glow = PanelKit.Image(parent, button.Node.Name + "_" + NAME, button.AnchorMin, position,
            button.SizeDelta + new Vector2(MARGIN * 2f), Palette.Gold, cornerRadius + MARGIN);
        glow.OutlineColor = Palette.GoldRim;
        glow.OutlineWidth = 2f;
        glow.Node.SiblingIndex = button.Node.SiblingIndex;
        glow.Node.AddBehaviour<AdviceGlow>().image = glow;
        glow.Node.SetActive(false);
    }

    /// <summary>The glow behind <paramref name="button"/>, if its layout has one.</summary>
    public static AdviceGlow? Of(Node? button) =>
        button?.Parent?.Find(button.Name + "_" + NAME)?.GetBehaviour<AdviceGlow>();

    public void Show(bool marked)
    {
        if (Node.ActiveSelf != marked)
            Node.SetActive(marked);
    }

    protected override void OnEnable() => breathingUntil = Time.RealTime + BREATHS * PERIOD;

    protected override void Update()
    {
        if (image == null)
            return;
        if (Input.PointerDelta != Vector2.Zero || Input.PointerDown || Input.ScrollDelta != 0f)
            breathingUntil = Math.Max(breathingUntil, Time.RealTime + BREATHS * PERIOD);
        // Past its breaths it holds where the last one ended.
        double time = Math.Min(Time.RealTime, breathingUntil);
        double phase = 0.5 + 0.5 * Math.Sin(time * 2 * Math.PI / PERIOD);
        float alpha = (float)(0.55 + 0.45 * phase);
        image.Color = Palette.Gold.WithAlpha(alpha);
        image.OutlineColor = Palette.GoldRim.WithAlpha(alpha);
    }
}
