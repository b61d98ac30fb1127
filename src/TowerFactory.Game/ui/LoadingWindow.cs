using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The loading screen: a progress bar over the table loading at start-up, and over a scene load.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public UIRect? fillRect;

    private float fullWidth;
    private float sceneProgress = -1f;
    private Subscriptions? subscriptions;

    /// <summary>How far the bar is filled, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void InitCtrl()
    {
        fillRect = Util.GetChildControl<UIRect>(Node, "Root/Bar/Fill");
        fullWidth = fillRect?.Size.X ?? 0f;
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

    // After the routines, so the frame drawn shows the tables that loaded in it.
    protected override void LateUpdate() => Refresh();

    // A scene load reports its progress by message; the tables at start-up are counted as they load.
    private void Refresh()
    {
        Progress = Math.Clamp(sceneProgress >= 0f ? sceneProgress : RefDataMgr.Instance.Progress, 0f, 1f);
        if (fillRect == null)
            return;
        // Never thinner than it is tall, so the rounded ends stay round; nothing at all before the first table.
        fillRect.Node.SetActive(Progress > 0f);
        fillRect.SetSize(0, MathF.Max(fillRect.Size.Y, Progress * fullWidth));
    }
}
