using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The short toast through which the game confirms or refuses things: it slides down, stays 1.5 s (a tap cuts that
/// short), plays its closing animation and closes. A second text while it shows replaces the first without
/// restarting the time.
/// </summary>
public sealed class MsgTipWindow : BaseWindowWrapper<MsgTipWindow>
{
    public const string CLOSE_TRIGGER = "Close";

    /// <summary>The refusal of a purchase the player has too few diamonds for.</summary>
    public const string NOT_MUCH_DIAMONDS = "Not much diamonds";
    private const float CLOSE_ANIM_TIME = 0.5f;

    public Label? txtTitle;
    public AnimationController? m_anim;
    public Button? btnClose;
    public float curTime;
    public float closeTime = 1.5f;
    public RoutineHandle? coDelay;

    private Subscriptions? subscriptions;

    /// <summary>
    /// Shows <paramref name="titleStr"/> with its numbered placeholders filled from <paramref name="objs"/>. The text
    /// also goes to the log, so a game played without a window leaves the same trail.
    /// </summary>
    public static void ShowTip(string titleStr, params object[] objs)
    {
        string text = objs.Length == 0 ? titleStr : Util.FormatOrAsIs(titleStr, objs);
        Log.Info(text);
        if (Instance is not { } window)
            return;
        Util.SetText(window.txtTitle, text);
        WindowMgr.Instance.OpenWindow<MsgTipWindow>();
    }

    protected override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Label>(Node, "Root/imgBG/txtTitle");
        m_anim = Util.GetChildControl<AnimationController>(Node, "Root/imgBG");
        btnClose = Util.GetChildControl<Button>(Node, "Root/btnClose");
        subscriptions = new Subscriptions().Click(btnClose, OnCloseClick);
    }

    protected override void OnPreOpen() => curTime = 0f;

    protected override void OnOpen()
    {
        m_anim?.Rebind();
        StopDelay();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void Update()
    {
        if (coDelay != null)
            return;
        curTime += Time.DeltaTime;
        if (curTime < closeTime)
            return;
        curTime = 0f;
        m_anim?.SetTrigger(CLOSE_TRIGGER);
        coDelay = CoDelegator.Run(CloseAfterAnimation());
    }

    private IEnumerator CloseAfterAnimation()
    {
        yield return new WaitSeconds(CLOSE_ANIM_TIME);
        CloseWindow();
        coDelay = null;
    }

    private void StopDelay()
    {
        if (coDelay is { } running)
            CoDelegator.Stop(running);
        coDelay = null;
    }

    private void OnCloseClick()
    {
        if (coDelay == null)
            curTime = closeTime;
    }
}
