using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A floor's panel on the right of its floor: a card with the level ("level", its medal "level/IconMedal"), the
/// income ("TextEfficiency"), five step stars ("stars/star{n}/on"), the step bar ("fillBg/fill"), and the upgrade
/// button ("btnUpgrade" with its price "Text", the coin burst "FX_getCoin2/getcash" and the advisor's glow behind it) or, in its place once the
/// floor can be reset, the reset button ("btnReset").
/// </summary>
public static class FloorPanel
{
    /// <summary>Where the panel hangs on its floor (floor-local): over the right end, clear of the line.</summary>
    public static readonly Vector3 Anchor = new(1.68f, 0.5f, 0.95f);

    /// <summary>
    /// Kept short beside the floors' 180-unit pitch, so that a panel may grow (where the camera shows it small) and
    /// still clear the next floor's.
    /// </summary>
    public static readonly Vector2 Size = new(112f, 140f);

    public const int Stars = 5;

    /// <summary>The size of the panel's smallest text (the income, the price and the note under it), in panel units.</summary>
    public const float SMALLEST_TEXT = 19f;

    public static void Build(Node productLineUI)
    {
        var canvas = PanelKit.WorldCanvas(new Node("Canvas", productLineUI), Size).Node;
        var card = PanelKit.Image(canvas, "bg", PanelKit.Centre, Vector2.Zero, Size, SceneColors.White.WithAlpha(0.94f), 16f);
        card.OutlineColor = Color.FromHex("#D7E3F0");
        card.OutlineWidth = 2f;

        var level = PanelKit.Text(canvas, "level", PanelKit.TopLeft, new Vector2(8f, -2f), new Vector2(70f, 28f), "Lv1", 24f,
            SceneColors.Ink, alignment: TextAlignment.MiddleLeft);
        var medal = PanelKit.Image(level.Node, "IconMedal", PanelKit.Right, new Vector2(30f, 0f), new Vector2(28f, 28f),
            SceneColors.White, 14f, "ranking1");
        medal.Node.SetActive(false);

        PanelKit.Text(canvas, "TextEfficiency", PanelKit.TopLeft, new Vector2(8f, -30f), new Vector2(96f, 23f), "0/s", SMALLEST_TEXT,
            Color.FromHex("#37B24D"), alignment: TextAlignment.MiddleLeft);

        var stars = PanelKit.Rect(canvas, "stars", PanelKit.Top, new Vector2(0f, -55f), new Vector2(100f, 18f)).Node;
        for (int i = 0; i < Stars; i++)
        {
            var star = PanelKit.Image(stars, GameArt.Invariant($"star{i + 1}"), PanelKit.Left, new Vector2(i * 20.5f, 0f),
                new Vector2(18f, 18f), Color.FromHex("#D7E3F0"), 9f, "star");
            var on = PanelKit.Image(star.Node, "on", PanelKit.Centre, Vector2.Zero, new Vector2(18f, 18f), Palette.Gold, 9f, "star");
            on.Node.SetActive(i == 0);
        }

        var bar = PanelKit.Image(canvas, "fillBg", PanelKit.Top, new Vector2(0f, -77f), new Vector2(98f, 8f),
            Color.FromHex("#D7E3F0"), 4f);
        var fill = PanelKit.Image(bar.Node, "fill", PanelKit.Left, Vector2.Zero, new Vector2(98f, 8f), Palette.Gold, 4f);
        fill.Mode = ImageMode.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Tall enough for the price and, when it cannot be paid yet, the wait under it, both at the smallest size.
        var button = new Vector2(102f, 2.4f * SMALLEST_TEXT);
        var upgrade = PanelKit.Button(canvas, "btnUpgrade", PanelKit.Bottom, new Vector2(0f, 4f), button,
            Color.FromHex("#58C3FF"), "0", SMALLEST_TEXT, "coin_02");
        CoinBurst(upgrade.Node);
        AdviceGlow.Behind(upgrade.Node.GetBehaviour<UIRect>()!, 12f);
        var reset = PanelKit.Button(canvas, "btnReset", PanelKit.Bottom, new Vector2(0f, 4f), button,
            Color.FromHex("#845EF7"), "Reset", SMALLEST_TEXT);
        reset.Node.SetActive(false);
    }

    // Coins thrown up from the button when an upgrade is bought.
    private static void CoinBurst(Node button)
    {
        var fx = PanelKit.Rect(button, "FX_getCoin2", PanelKit.Centre, Vector2.Zero, new Vector2(10f, 10f)).Node;
        var burst = PanelKit.Rect(fx, "getcash", PanelKit.Centre, Vector2.Zero, new Vector2(10f, 10f)).Node.AddBehaviour<ParticleBurst>();
        burst.BurstCount = 10;
        burst.Direction = Vector3.UnitY;
        burst.Spread = 55f;
        burst.Speed = new Vector2(90f, 160f);
        burst.Gravity = new Vector3(0f, -320f, 0f);
        burst.Lifetime = new Vector2(0.45f, 0.7f);
        burst.StartSize = 16f;
        burst.EndSize = 10f;
        burst.StartColor = SceneColors.White;
        burst.EndColor = SceneColors.White.WithAlpha(0f);
        burst.SpinSpeed = 240f;
        burst.Sprite = PanelKit.Sprite("coin_02");
    }
}
