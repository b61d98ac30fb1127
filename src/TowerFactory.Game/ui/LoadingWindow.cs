using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The loading screen: a progress bar over the table loading at start-up, and over a scene load.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public Image? imgFill;

    private float sceneProgress = -1f;
    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        imgFill = Util.GetChildControl<Image>(Node, "Root/Bar/Fill");
        subscriptions = new Subscriptions().On(SendType.LoadingProgress,
            objs => sceneProgress = objs.Length > 0 && objs[0] is float p ? p : sceneProgress);
    }

    protected override void OnPreOpen()
    {
        sceneProgress = -1f;
        Refresh();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void Update() => Refresh();

    // A scene load reports its progress by message; the tables at start-up are counted as they load.
    private void Refresh()
    {
        if (imgFill != null)
            imgFill.FillAmount = sceneProgress >= 0f ? sceneProgress : RefDataMgr.Instance.Progress;
    }
}
