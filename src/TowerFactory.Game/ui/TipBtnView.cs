using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One tip button of the HUD's tip list; a tap opens the tip's window and the button goes.</summary>
public sealed class TipBtnView
{
    public readonly Node go;
    public readonly Button? btnTip;
    public readonly Image? imgIcon;
    public readonly TipPanelProxy tipPanel;
    public TipInfo? tipInfo;
    public bool isShow;
    public int factoryID;

    public TipBtnView(Node go, TipPanelProxy tipPanel)
    {
        this.go = go;
        this.tipPanel = tipPanel;
        btnTip = Util.GetChildControl<Button>(go, "BtnInformation");
        imgIcon = Util.GetChildControl<Image>(go, "BtnInformation/Image");
        btnTip?.OnClick.AddListener(OnClick);
    }

    public void Show(TipInfo tip)
    {
        tipInfo = tip;
        isShow = true;
        factoryID = FactoryMgr.Instance.CurFactoryID;
        string icon = tip.GetIconStr(true, factoryID);
        Util.ShowUISprite(imgIcon, icon);
        go.SetAsLastSibling();
        go.SetActive(true);
    }

    private void OnClick()
    {
        if (tipInfo is not { } tip)
            return;
        // The tip windows give their tip back when they close; one that did not open gives it back here.
        if (!Open(tip))
            tip.Recycle();
        tipInfo = null;
        isShow = false;
        tipPanel.RefreshHeight();
        go.SetActive(false);
    }

    private bool Open(TipInfo tip)
    {
        if (tip is TipGiftInfo { refTipGift.TipGiftType: TipGiftType.GoldProduct } chest)
        {
            GoldItemWindow.Instance?.OpenWindow(chest, factoryID);
            return WindowMgr.Instance.IsOpen(nameof(GoldItemWindow));
        }
        return tip.tipType switch
        {
            TipType.Guide => TipGuideWindow.Instance?.OpenWindow(tip) == true,
            TipType.News => TipNewsWindow.Instance?.OpenWindow(tip) == true,
            TipType.Gift => TipGiftWindow.Instance?.OpenWindow(tip) == true,
            _ => false,
        };
    }
}
