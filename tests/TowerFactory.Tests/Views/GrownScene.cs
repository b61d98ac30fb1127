using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The whole game, headless, on a grown tower of one kind (the sushi, dairy or wool world's first factory), as the
/// player sees it: the HUD's bars, the scene camera and the views. Helpers read where things land on screen.
/// </summary>
public sealed class GrownScene : IDisposable
{
    public GrownScene(FactoryType kind, int floors = 10, int level = 25)
    {
        World = new HudWorld();
        for (int world = 0; world < WorldOf(kind); world++)
            FactoryMgr.Instance.EnterNextWorld();
        World.Host.Step();
        GrownTower.Build(floors, level);
        World.Host.RunSeconds(0.5f);
    }

    public HudWorld World { get; }

    public HeadlessHost Host => World.Host;

    public static FactoryView View => FactoryViewMgr.Instance.CurrentFactoryView!;

    public static Camera Camera => CameraViewMgr.Instance.MainCamera!;

    /// <summary>The speed boost and every timed boost, as a player who took them all.</summary>
    public static void BoostEverything()
    {
        Send.SendMsg(SendType.OpenBoost);
        foreach (var type in Enum.GetValues<BoostType>())
            BoostMgr.Instance.AddTime(type, 3600);
    }

    /// <summary>The built floors' views, lowest first.</summary>
    public static IEnumerable<FloorView> Floors() =>
        FactoryMgr.Instance.GetCurrentFactory()!.Floors.Select(floor => View.GetFloorViewWithInfo(floor)).OfType<FloorView>();

    /// <summary>Where the next floor's card shows on screen, if it shows.</summary>
    public static IEnumerable<Rect> UnlockCards()
    {
        var panel = View.ItemGO.Find("FactoryUI")!;
        foreach (var card in new[] { "Lock/card", "TimeLock/BuildingPermit", "TimeLock/BuildingPermitPending" })
            if (panel.Find(card) is { ActiveInHierarchy: true } node)
                yield return ScreenRect(node);
    }

    public static Rect Window => new(0f, 0f, Screen.Width, Screen.Height);

    public static Rect ScreenRect(Node uiNode) => uiNode.GetBehaviour<UIRect>()!.ScreenRect;

    /// <summary>Where a floor's panel card shows on screen.</summary>
    public static Rect PanelRect(FloorView floor) => ScreenRect(floor.ItemGO.Find("road/productLineUI/Canvas/bg")!);

    /// <summary>The box around the glyphs of a 3D text on screen.</summary>
    public static Rect ScreenRect(WorldText text) => GlyphsOnScreen(text.Layout, text.Node);

    /// <summary>The box on screen around the glyphs of a label on a world panel.</summary>
    public static Rect GlyphRect(Label label) => GlyphsOnScreen(label.Layout, label.Node);

    private static Rect GlyphsOnScreen(TextLayout layout, Node node)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var run in layout.Runs)
        {
            foreach (var corner in new[] { run.TopLeft, run.TopLeft + new Vector2(run.Width, -layout.LineHeight) })
            {
                var screen = Camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corner, 0f), node.LocalToWorld));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The box on screen around the points of a world-space box.</summary>
    public static Rect ScreenRect(Vector3 centre, Vector3 size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + size / 2f * new Vector3(i % 2 == 0 ? -1 : 1, i / 2 % 2 == 0 ? -1 : 1, i / 4 == 0 ? -1 : 1);
            var screen = Camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The smallest text that shows on a world panel, in window pixels: a label's text takes the size it was laid
    /// out at (in units) times the pixels a unit of its rect shows as.
    /// </summary>
    public static float SmallestTextPixels(Node canvas) =>
        canvas.GetBehavioursInChildren<Label>()
            .Where(label => label.Node.ActiveInHierarchy && label.Text.Length > 0)
            .Min(label => label.Layout.FontSize * label.Rect.ScreenRect.Height / label.Rect.Size.Y);

    /// <summary>The least text a scene panel may show in the window as sized now (the HUD's smallest where that is less).</summary>
    public static float ReadablePixels => MathF.Min(UiScaleRule.READABLE_PIXELS, UiKit.TEXT_SMALL * HudBands.PixelsPerUnit);

    public static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    public void Dispose() => World.Dispose();

    private static int WorldOf(FactoryType kind) => kind switch
    {
        FactoryType.Cow => 1,
        FactoryType.Sheep => 2,
        _ => 0,
    };
}
