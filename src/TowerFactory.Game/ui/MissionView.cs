using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One entry of the mission list: the mission's text, its progress and the collect button with the diamond
/// reward. A collected entry slides out to the right and its next mission slides in from the left.
/// </summary>
public sealed class MissionView
{
    private const float SLIDE_TIME = 0.5f;

    public readonly Node ItemGO;
    public readonly Node? bg;
    public readonly Label? txtDesc;
    public readonly Image? imgFill;
    public readonly Label? txtReward;
    public readonly Label? txtProgress;
    public readonly Node? imgBtnLock;
    public readonly Button? btnComplete;
    public MissionInfo? missionInfo;
    public TweenHandle tweener;
    public float offsetBgX = 750.0f;
    public bool refreshX;

    private readonly MissionWindow window;
    private readonly Action collect;
    private readonly Action slideInDone;
    private readonly Action slideOutDone;

    public MissionView(Node itemGO, MissionWindow window)
    {
        ItemGO = itemGO;
        this.window = window;
        bg = Util.GetChild(itemGO, "BG");
        txtDesc = Util.GetChildControl<Label>(itemGO, "BG/Text");
        imgFill = Util.GetChildControl<Image>(itemGO, "BG/fillBg/fill");
        txtReward = Util.GetChildControl<Label>(itemGO, "BG/btnCollect/txtCount");
        txtProgress = Util.GetChildControl<Label>(itemGO, "BG/fillBg/Text");
        imgBtnLock = Util.GetChild(itemGO, "BG/btnCollect/btnCollectUnactive");
        btnComplete = Util.GetChildControl<Button>(itemGO, "BG/btnCollect");
        collect = Collect;
        slideInDone = () => tweener = default;
        slideOutDone = SlideOutDone;
    }

    /// <summary>Shows the slot; after a collection the entry slides in from the left.</summary>
    public void SetData(MissionInfo info)
    {
        if (bg != null)
        {
            if (refreshX)
            {
                refreshX = false;
                bg.LocalPosition = new Vector3(-offsetBgX, 0f, 0f);
                tweener = bg.LocalMoveX(0f, SLIDE_TIME).OnComplete(slideInDone);
            }
            else
                bg.LocalPosition = Vector3.Zero;
        }
        missionInfo = info;
        Refresh();
        if (btnComplete != null)
        {
            btnComplete.OnClick.RemoveListener(collect);
            btnComplete.OnClick.AddListener(collect);
        }
        ItemGO.SetActive(info.MissionType != MissionType.Null);
    }

    public void ClearData()
    {
        missionInfo = null;
        btnComplete?.OnClick.RemoveListener(collect);
        ItemGO.SetActive(false);
    }

    public void Refresh()
    {
        if (missionInfo is not { } info)
            return;
        string target = ToolMgr.Instance.ACNum(info.TargetValue, false, 3);
        int factory = info.missionData?.refMission.FactorId ?? 0;
        if (factory != 0)
            Util.SetText(txtDesc, info.GetDesc(), factory, target);
        else
            Util.SetText(txtDesc, info.GetDesc(), target);
        Util.SetText(txtReward, info.Reward.ToString(CultureInfo.InvariantCulture));
        var tool = ToolMgr.Instance;
        Util.SetText(txtProgress, tool.ACNum(Math.Min(info.CurValue, info.TargetValue), false, 3) + "/" + target);
        if (imgFill != null)
            imgFill.FillAmount = info.TargetValue > 0 ? (float)(info.CurValue / info.TargetValue) : 0f;
        imgBtnLock?.SetActive(!info.CanComplete());
    }

    /// <summary>The entry of the collected slot <paramref name="index"/> slides out (true); the others stay.</summary>
    public bool CheckComplete(int index)
    {
        if (missionInfo?.MissionIndex != index || bg == null)
            return false;
        refreshX = true;
        tweener.Kill();
        tweener = bg.LocalMoveX(offsetBgX, SLIDE_TIME).OnComplete(slideOutDone);
        return true;
    }

    private void Collect()
    {
        if (tweener.IsActive || missionInfo is not { } info || !info.CanComplete())
            return;
        var from = btnComplete?.Node.Position ?? ItemGO.Position;
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, from, info.Reward);
        info.CompleteMission();
    }

    // The slide-in that the refill starts keeps its handle, so a slide cannot be overrun by the next one.
    private void SlideOutDone()
    {
        tweener = default;
        window.inAnim = false;
        window.RefreshList();
    }
}
