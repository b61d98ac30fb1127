using System.Numerics;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The new floor: a card with a gold glow behind the floor's product, which turns slowly in "Model" (a 3D model
/// drawn with the window), and the OK button.
/// </summary>
internal static class NewFloorWindowLayout
{
    private static readonly Vector2 CardSize = new(420f, 500f);
    private static readonly Vector2 ModelCentre = new(0f, 30f);

    /// <summary>Canvas units per unit of the product model: a product (about 0.4 units, shown twice its size) fills the glow.</summary>
    private const float MODEL_UNITS = 280f;
    private const float TURN_SPEED = 40f;

    public static Node Build()
    {
        var layout = WindowTemplates.NewLayout<NewFloorWindow>(WindowCard.Settings(), out var root);
        WindowCard.Build(root, CardSize, "NEW FLOOR!", Palette.Confirm, close: false);

        var glow = UiKit.Icon(root, "Glow", "dot", 300f, PanelKit.Centre, ModelCentre);
        glow.Color = Palette.Gold.WithAlpha(0.75f);

        var model = UiKit.Rect(root, "Model", PanelKit.Centre, ModelCentre, Vector2.One);
        model.Node.LocalScale = new Vector3(MODEL_UNITS);
        model.Node.AddBehaviour<RotateProxy>().speed = new Vector3(0f, TURN_SPEED, 0f);
        // The pose the product is shown in: tipped towards the player, turned to show its side.
        var pose = new Node("Model_1", model.Node);
        pose.LocalEulerAngles = new Vector3(-25f, 35f, 0f);

        UiKit.Label(UiKit.Rect(root, "txtTip", PanelKit.Centre, new Vector2(0f, -140f), new Vector2(360f, 40f)),
            "A new floor is open for business!", UiKit.TEXT_BODY, Palette.Text, bold: true);
        WindowCard.Action(root, "btnOK", PanelKit.Centre, new Vector2(0f, -200f), Palette.Confirm, "OK", size: new Vector2(220f, 72f));
        return layout;
    }
}
