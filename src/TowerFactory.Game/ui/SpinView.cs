/*
 * Ties one child node of the wheel to a reward row. The constructor looks up the icon and label
 * once; SetData then fills them, turns the node and shows it. SpinWindow calls SetData while
 * opening and later reads spinInfo and angle to find the drawn sector and where the wheel must
 * rest.
 */
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One sector of the spin wheel: its reward's icon and amount, turned to its place on the wheel.</summary>
public sealed class SpinView
{
    public readonly Node ItemGO;
    public readonly Image? imgIcon;
    public readonly Label? txtCount;
    public SpinInfo? spinInfo;

    /// <summary>Degrees the sector stands turned on the wheel.</summary>
    public float angle;

    public SpinView(Node itemGO)
    {
        ItemGO = itemGO;
        imgIcon = Util.GetChildControl<Image>(itemGO, "Image");
        txtCount = Util.GetChildControl<Label>(itemGO, "Text");
    }

    public void SetData(SpinInfo info, float angle)
    {
        spinInfo = info;
        // With eight sectors the third gets 2 * -45 = -90, and the wheel rests at +90 to bring it
        // up.
        this.angle = angle;
        ItemGO.LocalEulerAngles = new Vector3(0f, 0f, angle);
        double value = info.GetRewardValue();
        switch (info.refSpin.RewardType)
        {
            case RewardType.Diamond:
                SetIcon("diamond_11");
                Util.SetText(txtCount, value.ToString(CultureInfo.CurrentCulture));
                break;
            case RewardType.Coin:
                SetIcon("coin_02");
                Util.SetText(txtCount, ToolMgr.Instance.ACNum(value, false, 3));
                break;
        }
        ItemGO.SetActive(true);
    }

    private void SetIcon(string icon)
    {
        if (imgIcon != null && imgIcon.Sprite?.Name != icon)
            Util.SetSprite(imgIcon, icon, UiKit.ATLAS, false);
    }
}
