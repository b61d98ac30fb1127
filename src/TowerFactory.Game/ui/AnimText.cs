using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Makes the label on its node count to each new number over <see cref="animTime"/> seconds instead of jumping,
/// after a head text. Small steps, and the first number after the label is shown again, jump.
/// </summary>
public sealed class AnimText : Behaviour
{
    public string headStr = "";
    public float animTime = 0.5f;
    public float curAnimTime = 0.5f;
    public int targetValue;
    public int curValue;
    public int lastValue;
    public bool skipAnim = true;
    public int skipNumLimit = 3;

    private Label? label;

    public void SetHeadStr(string head) => headStr = head;

    public void SetAnimTime(float time) => animTime = time;

    public void SetTarget(int value)
    {
        if (Math.Abs((long)curValue - value) > skipNumLimit && !skipAnim)
        {
            curAnimTime = 0f;
            targetValue = value;
            lastValue = curValue;
            return;
        }
        skipAnim = false;
        curAnimTime = animTime;
        targetValue = curValue = lastValue = value;
        Write();
    }

    protected override void Update()
    {
        if (curAnimTime >= animTime)
            return;
        curAnimTime += Time.DeltaTime;
        curValue = curAnimTime < animTime ? ToolMgr.Lerp(lastValue, targetValue, curAnimTime / animTime) : targetValue;
        Write();
    }

    protected override void OnDisable() => skipAnim = true;

    private void Write()
    {
        label ??= Node.GetBehaviour<Label>();
        if (label != null)
            label.Text = headStr + curValue.ToString(CultureInfo.InvariantCulture);
    }
}
