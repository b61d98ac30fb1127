using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The behaviour on a window layout's root. <see cref="WindowMgr"/> loads it once, then opens and closes it with
/// the animations of its <see cref="WindowInfo"/>; subclasses fill the hooks. A window subscribes in
/// <see cref="InitMsg"/> and undoes exactly that in <see cref="ClearMsg"/>.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    /// <summary>Opening scales overshoot a little before they settle, as the art asks for.</summary>
    private const Ease OPEN_SCALE_EASE = Ease.OutBack;
    private const Ease CLOSE_SCALE_EASE = Ease.InBack;

    public Node? emptyClose;
    public MaskItemView? mask;
    public bool hasOpen;
    public TweenHandle tweener;
    public OpacityGroup? canvasGroup;

    private WindowInfo? m_windowInfo;
    private bool created;
    private Action? openDone;
    private Action? closeDone;
    private Action? closeByTap;

    /// <summary>The settings on the layout root (a fresh record if the layout has none).</summary>
    public WindowInfo windowInfo => m_windowInfo ??= Node.GetBehaviour<WindowInfo>() ?? Node.AddBehaviour<WindowInfo>();

    /// <summary>The window's name: its class name.</summary>
    public string WindowName => GetType().Name;

    protected override void Awake() => Create();

    protected virtual void InitCtrl()
    {
    }

    protected virtual void OnPreOpen()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnPreClose()
    {
    }

    /// <summary>After the closing animation. An override must end with this base call: it frees the mask and hides the window.</summary>
    protected virtual void OnClose()
    {
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }
        Node.SetActive(false);
    }

    protected virtual void InitMsg()
    {
    }

    protected virtual void ClearMsg()
    {
    }

    /// <summary>Closes this window through the manager.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>The button Escape presses while this window is on top: its own close button.</summary>
    private Button? EscapeButton => Node.Find("Root/BG/btnClose")?.GetBehaviour<Button>();

    /// <summary>Closing this window gives up nothing (no reward waits in it), so Escape may close one without a close button.</summary>
    protected virtual bool ClosesWithoutLoss => true;

    /// <summary>
    /// Escape on the window on top: its close button is pressed where it shows one, so the window closes (or
    /// refuses) exactly as that button would; without one, it closes only where closing loses nothing.
    /// </summary>
    public void Escape()
    {
        if (EscapeButton is { Node.ActiveInHierarchy: true } close)
        {
            if (close.Interactable)
                close.OnClick.Invoke();
            return;
        }
        if (ClosesWithoutLoss && windowInfo.windowType == WindowType.Modal)
            CloseWindow();
    }

    /// <summary>Escape goes to this window while it is open: it stands in front of the game.</summary>
    public virtual bool TakesEscape => windowInfo.windowType is WindowType.Modal or WindowType.System;

    /// <summary>The open sequence: reset, refresh, subscribe, show, animate, mask.</summary>
    public void DoOpen()
    {
        if (hasOpen)
            return;
        hasOpen = true;
        var info = windowInfo;
        Node.LocalPosition = info.openPos;
        Node.LocalScale = Vector3.One;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksPointer = true;
        }
        OnPreOpen();
        InitMsg();
        Node.SetActive(true);
        PlayOpen(info);
        if (!info.mask)
            return;
        // Reopened while it was still closing: it keeps its mask, placed behind it again.
        if (mask != null)
            mask.SetData(Node);
        else
            mask = WindowMgr.Instance.GetMaskView(Node);
    }

    /// <summary>The close sequence; with <paramref name="needPlay"/> the closing animation runs first.</summary>
    public void DoClose(bool needPlay)
    {
        if (!hasOpen)
            return;
        hasOpen = false;
        // A window on its way out lets taps through to what is under it.
        if (canvasGroup != null)
            canvasGroup.BlocksPointer = false;
        ClearMsg();
        OnPreClose();
        if (needPlay)
            PlayClose(windowInfo);
        else
        {
            StopAnimation();
            OnClose();
        }
    }

    // Runs once, when the layout is instantiated: the tap-outside catcher, the window's own controls, its opacity.
    private void Create()
    {
        if (created)
            return;
        created = true;
        openDone = FinishOpen;
        closeDone = FinishClose;
        closeByTap = CloseWindow;
        AddClose();
        InitCtrl();
        canvasGroup = Node.GetOrAddBehaviour<OpacityGroup>();
    }

    private void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose != null)
            return;
        var catcher = LocalAssetMgr.Instance.Load_UIPrefab(WindowTemplates.WINDOW_CLOSE)?.Instantiate(Node);
        if (catcher == null)
            return;
        catcher.Layer = Node.Layer;
        catcher.Name = "EmptyClose";
        catcher.SetAsFirstSibling();
        if (catcher.GetBehaviour<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(closeByTap!);
        }
        emptyClose = catcher;
    }

    private void PlayOpen(WindowInfo info)
    {
        StopAnimation();
        float time = info.animTime;
        switch (info.openAnimType)
        {
            case OpenAnimType.Position:
                Node.LocalPosition = info.defaultPos;
                tweener = Node.LocalMoveTo(info.openPos, time).SetRealTime().OnComplete(openDone!);
                break;
            case OpenAnimType.Scale:
                Node.LocalScale = Vector3.Zero;
                tweener = Node.ScaleTo(1f, time, OPEN_SCALE_EASE).SetRealTime().OnComplete(openDone!);
                break;
            case OpenAnimType.Alpha:
                SetAlpha(0f);
                tweener = Fade(1f, time).OnComplete(openDone!);
                break;
            case OpenAnimType.ScaleAndAlpha:
                SetAlpha(0f);
                Node.LocalScale = Vector3.Zero;
                Fade(1f, time);
                tweener = Node.ScaleTo(1f, time, OPEN_SCALE_EASE).SetRealTime().OnComplete(openDone!);
                break;
            case OpenAnimType.Custom:
                FinishOpen();
                Log.Error("未实现");
                break;
            default:
                FinishOpen();
                break;
        }
    }

    private void PlayClose(WindowInfo info)
    {
        StopAnimation();
        float time = info.animTime;
        switch (info.closeAnimType)
        {
            case OpenAnimType.Position:
                Node.LocalPosition = info.openPos;
                tweener = Node.LocalMoveTo(info.defaultPos, time).SetRealTime().OnComplete(closeDone!);
                break;
            case OpenAnimType.Scale:
                tweener = Node.ScaleTo(0f, time, CLOSE_SCALE_EASE).SetRealTime().OnComplete(closeDone!);
                break;
            case OpenAnimType.Alpha:
                tweener = Fade(0f, time).OnComplete(closeDone!);
                break;
            case OpenAnimType.ScaleAndAlpha:
                Fade(0f, time);
                tweener = Node.ScaleTo(0f, time, CLOSE_SCALE_EASE).SetRealTime().OnComplete(closeDone!);
                break;
            case OpenAnimType.Custom:
                FinishClose();
                Log.Error("未实现");
                break;
            default:
                FinishClose();
                break;
        }
    }

    // Every animation of the window stops where it is; none of their completions runs.
    private void StopAnimation()
    {
        Node.KillTweens();
        tweener = default;
    }

    private TweenHandle Fade(float alpha, float time) =>
        canvasGroup != null ? canvasGroup.FadeTo(alpha, time).SetRealTime() : default;

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alpha;
    }

    private void FinishOpen()
    {
        tweener = default;
        OnOpen();
    }

    private void FinishClose()
    {
        tweener = default;
        OnClose();
    }
}
