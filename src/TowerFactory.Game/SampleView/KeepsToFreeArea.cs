using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A world panel that never shows under the HUD's bars: while any of it lies outside the free area between them it
/// fades out and lets the pointer through, and it fades back in once the camera has brought it wholly inside.
/// </summary>
public sealed class KeepsToFreeArea : Behaviour
{
    private const float FADE_TIME = 0.12f;

    private OpacityGroup group = null!;
    private UIRect? rect;

    /// <summary>Attaches the behaviour to <paramref name="panel"/> (a world canvas), if there is one.</summary>
    public static void On(Node? panel) => panel?.GetOrAddBehaviour<KeepsToFreeArea>();

    /// <summary>The panel lies wholly inside the free area as of the last frame.</summary>
    public bool Inside { get; private set; } = true;

    protected override void Awake()
    {
        group = Node.GetOrAddBehaviour<OpacityGroup>();
        rect = Node.GetBehaviour<UIRect>();
    }

    protected override void LateUpdate()
    {
        if (rect == null)
            return;
        var free = HudBands.FreeArea;
        var box = rect.ScreenRect;
        Inside = box.X >= free.X - 0.5f && box.Y >= free.Y - 0.5f && box.Max.X <= free.Max.X + 0.5f && box.Max.Y <= free.Max.Y + 0.5f;
        float step = Time.DeltaTime / FADE_TIME;
        group.Alpha = Inside ? MathF.Min(1f, group.Alpha + step) : MathF.Max(0f, group.Alpha - step);
        group.BlocksPointer = group.Interactable = Inside;
    }
}
