using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The loading screen: a progress bar over the table loading at start-up, and over a scene load.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public Image? imgFill;

    private float sceneProgress = -1f;
    private BroadcastCallBack? onLoadingProgress;

    protected override void InitCtrl()
    {
        imgFill = Util.GetChildControl<Image>(Node, "Root/Bar/Fill");
        onLoadingProgress = objs => sceneProgress = objs.Length > 0 && objs[0] is float p ? p : sceneProgress;
    }

    protected override void OnPreOpen()
    {
        sceneProgress = -1f;
        Refresh();
    }

    protected override void InitMsg() => Send.RegisterMsg(SendType.LoadingProgress, onLoadingProgress!);

    protected override void ClearMsg() => Send.UnregisterMsg(SendType.LoadingProgress, onLoadingProgress!);

    protected override void Update() => Refresh();

    // A scene load reports its progress by message; the tables at start-up are counted as they load.
    private void Refresh()
    {
        if (imgFill != null)
            imgFill.FillAmount = sceneProgress >= 0f ? sceneProgress : RefDataMgr.Instance.Progress;
    }
}
