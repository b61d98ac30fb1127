using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A floating earnings label above a floor: it shoots up the tower and is gone in under half a second (it goes back
/// to the pool after two). A floor at its top level under every boost earns about four times a second; at this
/// speed each label has cleared the one before it by the time the next appears, and it has faded before it reaches
/// the floor above.
/// </summary>
public sealed class FxEarnProxy : Behaviour
{
    private const float LIFE_TIME = 2f;

    /// <summary>How far up the tower a label rises (world units), at a steady speed, over <see cref="SHOWN_TIME"/>.</summary>
    public const float RISE = 1.35f;

    /// <summary>Seconds a label shows: opaque for the first <see cref="SOLID_TIME"/>, then fading to nothing.</summary>
    public const float SHOWN_TIME = 0.38f;

    public const float SOLID_TIME = 0.14f;

    private AnimationController? animEarn;
    private WorldText? txtEarn;
    private Vector3 textRest;
    private Color textColor;
    private Color outlineColor;
    private float lifeLeft;

    public ItemState State { get; private set; } = ItemState.None;

    public FloorView? FloorView { get; private set; }

    /// <summary>The label's text as shown.</summary>
    public string Text => txtEarn?.Text ?? "";

    public void SetData(double gain, FloorView floorView)
    {
        FloorView = floorView;
        State = ItemState.InUse;
        animEarn?.Rebind();
        lifeLeft = LIFE_TIME;
        if (txtEarn != null)
        {
            txtEarn.Text = floorView.EarnText.Get(gain, BoostMgr.Instance.TotalMul);
            Pose(0f);
        }
        Node.SetActive(true);
    }

    public void ClearData()
    {
        State = ItemState.None;
        ObjectPool.Instance.Recycle(Node, false);
        FloorView?.HideEarn(this);
        FloorView = null;
    }

    protected override void Awake()
    {
        animEarn = Node.GetBehaviour<AnimationController>();
        txtEarn = Node.Find("Text (TMP)")?.GetBehaviour<WorldText>();
        if (txtEarn == null)
            Log.Error("coinCount has no 3D text at Text (TMP)");
        else
        {
            textRest = txtEarn.Node.LocalPosition;
            textColor = txtEarn.Color;
            outlineColor = txtEarn.Outline;
        }
    }

    protected override void Update()
    {
        if (State != ItemState.InUse)
            return;
        lifeLeft -= Time.DeltaTime;
        if (lifeLeft <= 0)
            ClearData();
        else if (txtEarn != null)
            Pose(LIFE_TIME - lifeLeft);
    }

    // Up the tower (the screen's up) at a steady speed, so that successive labels keep their distance; the outline
    // fades with the text, so that a fading label reads as one.
    private void Pose(float age)
    {
        float rise = MathF.Min(age / SHOWN_TIME, 1f);
        float fade = Math.Clamp((age - SOLID_TIME) / (SHOWN_TIME - SOLID_TIME), 0f, 1f);
        float alpha = 1f - fade * fade;
        txtEarn!.Node.LocalPosition = textRest + new Vector3(0f, 0f, RISE * rise);
        txtEarn.Color = textColor.WithAlpha(textColor.A * alpha);
        txtEarn.Outline = outlineColor.WithAlpha(outlineColor.A * alpha);
    }
}
