using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The factory's two world panels. "FactoryUI" holds the unlock cards that the view moves up the tower in front of
/// the next floor: "Lock" (the build button "Lock/btnUpgrade") and "TimeLock" with the building permit
/// ("BuildingPermit/btnUpgrade") and the countdown ("BuildingPermitPending": "TextTime", "btnSkip", "btnDiamond").
/// "collectUI/Canvas" shows the coin waiting at the foot ("txtCurCoin") and the income ("txtEarn").
/// </summary>
public static class FactoryPanels
{
    /// <summary>
    /// Where "FactoryUI" stands in the factory: the view puts "Lock" at (120, -55, -568) panel units from it, plus
    /// 180 a floor, which with this origin is a little above the middle of the next floor's slot, 0.75 in front of it
    /// (clear of the earnings rising from the floor below).
    /// </summary>
    public static readonly Vector3 UnlockOrigin = new(-1.4f, 1.3f, 2.1f + FactoryTemplates.TowerZ);

    /// <summary>The view keeps "TimeLock" this far from "Lock" (panel units); its cards make up for it.</summary>
    public static readonly Vector3 TimeLockShift = new(-80f, 39.4f, -128f);

    /// <summary>The coin panel: over the yard's right end, beside the pallet and above the truck's loading place.</summary>
    public static readonly Vector3 CollectAnchor = new(2.6f, 0.45f, -11.2f);

    /// <summary>The coin panel's size in panel units.</summary>
    public static readonly Vector2 CollectSize = new(230f, 86f);

    private static readonly Vector2 CardSize = new(260f, 120f);
    private static readonly Color Build = Color.FromHex("#40C057");

    public static void BuildUnlock(Node factory)
    {
        var panel = ArtNodes.Point(factory, "FactoryUI", UnlockOrigin);
        panel.LocalScale = new Vector3(PanelKit.WorldPerUnit);

        var lockNode = new Node("Lock", panel) { LocalPosition = new Vector3(120f, -55f, -568f) };
        PanelKit.WorldCanvas(lockNode, CardSize, scaled: false);
        Card(lockNode, "card", Vector3.Zero, "Build a new floor");
        var build = PanelKit.Button(lockNode, "btnUpgrade", PanelKit.Bottom, new Vector2(0f, 12f), new Vector2(190f, 52f), Build, "Free", 26f, "coin_02");
        AdviceGlow.Behind(build.Node.GetBehaviour<UIRect>()!, 16f);

        var timeNode = new Node("TimeLock", panel) { LocalPosition = new Vector3(120f, -55f, -568f) + TimeLockShift };
        PanelKit.WorldCanvas(timeNode, CardSize, scaled: false);
        // The cards sit back where "Lock" is, whatever offset the view gives "TimeLock".
        var back = Vector3.Transform(-TimeLockShift, Quaternion.Inverse(PanelKit.Facing));

        var permit = Card(timeNode, "BuildingPermit", back, "Building permit").Node;
        var permitBuild = PanelKit.Button(permit, "btnUpgrade", PanelKit.Bottom, new Vector2(0f, 12f), new Vector2(190f, 52f), Build, "0", 26f, "coin_02");
        AdviceGlow.Behind(permitBuild.Node.GetBehaviour<UIRect>()!, 16f);

        var pending = Card(timeNode, "BuildingPermitPending", back, "Building...").Node;
        pending.SetActive(false);
        PanelKit.Text(pending, "TextTime", PanelKit.Top, new Vector2(0f, -33f), new Vector2(200f, 31f), "0:00:00", 26f, SceneColors.Ink);
        // Tall enough for the diamonds' amount over the note of those missing, each at the floors' smallest text.
        var skip = new Vector2(116f, 48f);
        PanelKit.Button(pending, "btnSkip", PanelKit.Bottom, new Vector2(-64f, 8f), skip, Color.FromHex("#F59F00"), "Skip", 22f, "ad");
        PanelKit.Button(pending, "btnDiamond", PanelKit.Bottom, new Vector2(64f, 8f), skip, Color.FromHex("#845EF7"), "0", 22f, "diamond_11");
        timeNode.SetActive(false);
    }

    public static void BuildCollect(Node factory)
    {
        var anchor = ArtNodes.Point(factory, "collectUI", CollectAnchor);
        var size = CollectSize;
        var canvas = PanelKit.WorldCanvas(new Node("Canvas", anchor), size).Node;
        var card = PanelKit.Image(canvas, "bg", PanelKit.Centre, Vector2.Zero, size, SceneColors.White.WithAlpha(0.94f), 20f);
        card.OutlineColor = Color.FromHex("#D7E3F0");
        card.OutlineWidth = 2f;
        PanelKit.Image(canvas, "coin", PanelKit.TopLeft, new Vector2(12f, -10f), new Vector2(40f, 40f), Palette.Gold, 20f, "coin_02");
        PanelKit.Text(canvas, "txtCurCoin", PanelKit.TopLeft, new Vector2(58f, -6f), new Vector2(164f, 46f), "0", 36f,
            SceneColors.Ink, alignment: TextAlignment.MiddleLeft).ShrinkToFit(FloorPanel.SMALLEST_TEXT);
        PanelKit.Text(canvas, "txtEarn", PanelKit.Bottom, new Vector2(0f, 6f), new Vector2(210f, 28f), "0/s", 20f,
            Color.FromHex("#37B24D"));
    }

    // A white card with a title along its top; the caller adds its buttons.
    private static Image Card(Node canvas, string name, Vector3 position, string title)
    {
        var card = PanelKit.Image(canvas, name, PanelKit.Centre, new Vector2(position.X, position.Y), CardSize,
            SceneColors.White.WithAlpha(0.95f), 22f);
        card.Node.LocalPosition = position;
        card.OutlineColor = Color.FromHex("#D7E3F0");
        card.OutlineWidth = 3f;
        PanelKit.Text(card.Node, "title", PanelKit.Top, new Vector2(0f, -6f), new Vector2(CardSize.X - 20f, 28f), title, 20f, SceneColors.Ink);
        return card;
    }
}
