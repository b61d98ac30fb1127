using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A floating earnings label above a floor: it rises and fades over a second and goes back to the pool after two.
/// </summary>
public sealed class FxEarnProxy : Behaviour
{
    private const float LIFE_TIME = 2f;
    private const float RISE_TIME = 1f;
    private static readonly Vector3 Rise = new(0, 0, 0.6f);

    private AnimationController? animEarn;
    private WorldText? txtEarn;
    private Vector3 textRest;
    private Color textColor;
    private float lifeLeft;
    private Func<float> getAlpha = null!;
    private Action<float> setAlpha = null!;

    public ItemState State { get; private set; } = ItemState.None;

    public FloorView? FloorView { get; private set; }

    /// <summary>The label's text as shown.</summary>
    public string Text => txtEarn?.Text ?? "";

    public void SetData(double gain, FloorView floorView)
    {
        FloorView = floorView;
        State = ItemState.InUse;
        animEarn?.Rebind();
        if (txtEarn != null)
        {
            txtEarn.Text = floorView.EarnText.Get(gain, BoostMgr.Instance.TotalMul);
            Float(txtEarn);
        }
        Node.SetActive(true);
        lifeLeft = LIFE_TIME;
    }

    public void ClearData()
    {
        State = ItemState.None;
        if (txtEarn != null)
            txtEarn.Node.KillTweens();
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
        }
        getAlpha = () => txtEarn!.Color.A;
        setAlpha = alpha => txtEarn!.Color = txtEarn.Color.WithAlpha(alpha);
    }

    protected override void Update()
    {
        if (State != ItemState.InUse)
            return;
        lifeLeft -= Time.DeltaTime;
        if (lifeLeft <= 0)
            ClearData();
    }

    // Up the tower (the screen's up) while fading out.
    private void Float(WorldText text)
    {
        var node = text.Node;
        node.KillTweens();
        node.LocalPosition = textRest;
        text.Color = textColor;
        node.MoveTo(node.Position + Rise, RISE_TIME);
        ValueTweens.To(getAlpha, setAlpha, 0f, RISE_TIME, Ease.InQuad, node);
    }
}
