using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The root of a UI tree. A screen canvas (on a root node) covers the window on one of the four layers and scales
/// its reference resolution (540 x 960) to fit the window; a world canvas is placed in the 3D scene by its node and
/// keeps its rect's size in canvas units (scale the node to size it in the world).
/// </summary>
public sealed class Canvas : UIWidget
{
    public static readonly Vector2 DefaultReferenceResolution = new(540f, 960f);

    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;

    public CanvasLayer Layer { get; set; } = CanvasLayer.Normal;

    /// <summary>Order among the canvases of one layer (higher draws above).</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The player's UI scale on top of fitting the reference resolution (1 = fitted).</summary>
    public static float UiScale { get; set; } = 1f;

    /// <summary>
    /// Pixels per canvas unit for a screen canvas: the reference resolution fitted inside the window (its shorter
    /// side decides; the canvas extends along the other), times <see cref="UiScale"/>.
    /// </summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        reference = Vector2.Max(reference, Vector2.One);
        return MathF.Max(1e-4f, MathF.Min(screen.X / reference.X, screen.Y / reference.Y) * UiScale);
    }

    /// <summary>Pixels per canvas unit on screen (screen canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rect in canvas units: the window divided by <see cref="ScaleFactor"/> for screen canvases.</summary>
    public Vector2 CanvasSize { get; private set; } = DefaultReferenceResolution;

    internal int Registration;

    protected override void OnEnable()
    {
        base.OnEnable();
        PresentationSystems.UI.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PresentationSystems.UI.RemoveCanvas(this);
    }

    /// <summary>Sizes and places the canvas root for this frame's window.</summary>
    internal void Fit(Vector2 screen)
    {
        if (Space == CanvasSpace.World)
        {
            CanvasSize = Rect.SizeDelta;
            Rect.SetRootSize(CanvasSize);
            return;
        }
        ScaleFactor = ScaleFor(screen, ReferenceResolution);
        CanvasSize = screen / ScaleFactor;
        Rect.SetRootSize(CanvasSize);
        // Screen space with y up: the root's pivot sits at its share of the window.
        Node.LocalPosition = new Vector3(Rect.Pivot * screen, 0f);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    private protected override void Register(UIRect rect, bool on) => Slot(ref rect.Canvas, this, on);
}
