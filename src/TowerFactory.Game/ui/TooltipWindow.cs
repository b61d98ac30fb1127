using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The one hover text of the game: once the pointer has rested on a node with a <see cref="TooltipSource"/> for a
/// moment, a dark box with the source's text shows beside the pointer, kept inside the window. It never catches the
/// pointer itself, goes away on a press and stays away until the pointer moves to another source.
/// </summary>
public sealed class TooltipWindow : BaseWindowWrapper<TooltipWindow>
{
    /// <summary>Seconds of rest before the text shows.</summary>
    public const float DELAY = 0.45f;

    /// <summary>The widest the box grows before its text wraps, in canvas units.</summary>
    public const float MAX_TEXT_WIDTH = 300f;

    public const float PADDING = 10f;
    private const float MARGIN = 6f;
    private static readonly Vector2 PointerGap = new(14f, 22f);

    public UIRect? box;
    public Label? txt;

    private readonly TextLayout measure = new();
    private TooltipSource? hovered;
    private float rested;
    private bool dismissed;

    /// <summary>The source whose text shows now, or null.</summary>
    public TooltipSource? Showing { get; private set; }

    /// <summary>
    /// Shows hover texts from now on. The window stays open outside the manager's list of open windows: no state
    /// switch or group closes it, and it is not a window the player opened.
    /// </summary>
    public static void Attach() => Instance?.DoOpen();

    protected override void InitCtrl()
    {
        box = Util.GetChildControl<UIRect>(Node, "Root/Box");
        txt = Util.GetChildControl<Label>(Node, "Root/Box/Text");
        box?.Node.SetActive(false);
    }

    protected override void OnPreOpen() => Hide();

    // After the UI system has found what is under the pointer this frame.
    protected override void LateUpdate()
    {
        var source = Tooltip.Under(PresentationSystems.UI.UnderPointer);
        if (!ReferenceEquals(source, hovered))
        {
            hovered = source;
            rested = 0f;
            dismissed = false;
            Hide();
        }
        if (Input.PointerHeld || Input.PointerDown)
            dismissed = true;
        if (hovered == null || dismissed)
        {
            Hide();
            return;
        }
        rested += Time.UnscaledDeltaTime;
        if (rested >= DELAY)
            Show(hovered);
    }

    private void Show(TooltipSource source)
    {
        string text = Tooltip.TextOf(source);
        if (box == null || txt == null || text.Length == 0)
        {
            Hide();
            return;
        }
        Showing = source;
        txt.Text = text;
        var size = Measure(text, txt.FontSize);
        box.SizeDelta = size;
        box.AnchoredPosition = Place(Input.PointerPosition / HudBands.PixelsPerUnit, size, new Vector2(Screen.Width, Screen.Height) / HudBands.PixelsPerUnit);
        if (!box.Node.ActiveSelf)
            box.Node.SetActive(true);
        // Anything opened on this layer since is drawn below the text.
        if (Node.Parent is { } layer && layer.Children[^1] != Node)
            Node.SetAsLastSibling();
    }

    private void Hide()
    {
        Showing = null;
        if (box != null && box.Node.ActiveSelf)
            box.Node.SetActive(false);
    }

    // The box around the text, as wide as its longest line up to the wrapping width.
    private Vector2 Measure(string text, float fontSize)
    {
        measure.Build(text, new Rect(0f, 0f, MAX_TEXT_WIDTH, 10_000f), fontSize, false, TextAlignment.UpperLeft, true, FontMetrics.Current);
        return new Vector2(MathF.Ceiling(measure.Width), MathF.Ceiling(measure.Height)) + new Vector2(2f * PADDING);
    }

    /// <summary>
    /// Where the box's top-left corner goes, in canvas units from the canvas's top-left (y down, returned as the
    /// anchored position with y up): below and right of the pointer, flipped above or left of it where it would
    /// leave the canvas, and never past its edges.
    /// </summary>
    public static Vector2 Place(Vector2 pointer, Vector2 size, Vector2 canvas)
    {
        float x = pointer.X + PointerGap.X;
        if (x + size.X > canvas.X - MARGIN)
            x = pointer.X - PointerGap.X - size.X;
        float y = pointer.Y + PointerGap.Y;
        if (y + size.Y > canvas.Y - MARGIN)
            y = pointer.Y - PointerGap.X - size.Y;
        x = Math.Clamp(x, MARGIN, MathF.Max(MARGIN, canvas.X - MARGIN - size.X));
        y = Math.Clamp(y, MARGIN, MathF.Max(MARGIN, canvas.Y - MARGIN - size.Y));
        return new Vector2(x, -y);
    }
}
