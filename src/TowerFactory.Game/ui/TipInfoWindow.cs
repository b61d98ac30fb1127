using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Base of the tip windows: a card with a title, an icon, a close button and an OK button, showing one tip of the
/// HUD's tip list and giving it back to its group when the window closes.
/// </summary>
public abstract class TipInfoWindow<T> : BaseWindowWrapper<T> where T : TipInfoWindow<T>
{
    public Button? btnClose;
    public Button? btnOK;
    public Label? txtTitle;
    public Label? txtBtn;
    public Image? imgIcon;
    public TipInfo? tipInfo;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        btnOK = Util.GetChildControl<Button>(Node, "Root/BG/btnOK");
        txtTitle = Util.GetChildControl<Label>(Node, "Root/BG/title");
        txtBtn = Util.GetChildControl<Label>(Node, "Root/BG/btnOK/Text");
        imgIcon = Util.GetChildControl<Image>(Node, "Root/BG/icon");
        subscriptions = new Subscriptions().Click(btnClose, OnCloseClick).Click(btnOK, OnOKClick);
    }

    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipInfo?.Recycle();
        tipInfo = null;
    }

    protected virtual void OnCloseClick()
    {
    }

    protected virtual void OnOKClick()
    {
    }

    protected virtual void Refresh()
    {
    }

    /// <summary>
    /// Opens on <paramref name="tip"/> when it is of this window's kind <typeparamref name="TTip"/> (kept in
    /// <paramref name="own"/>); true when the window shows it. A tip of another kind logs
    /// <paramref name="wrongKind"/>, and a window already showing a tip keeps that one, so no tip is left out of its group.
    /// </summary>
    protected bool Show<TTip>(TipInfo tip, ref TTip? own, string wrongKind) where TTip : TipInfo
    {
        if (tip is not TTip typed)
        {
            Log.Error(wrongKind);
            return false;
        }
        if (hasOpen)
            return false;
        own = typed;
        tipInfo = tip;
        WindowMgr.Instance.OpenWindow<T>();
        return hasOpen;
    }

    protected static void Close() => WindowMgr.Instance.CloseWindow<T>();

    /// <summary>Shows an icon of the UI atlas on <paramref name="image"/>.</summary>
    protected static void SetIcon(Image? image, string icon)
    {
        if (image != null)
            Util.SetSprite(image, icon, UiKit.ATLAS, false);
    }
}
