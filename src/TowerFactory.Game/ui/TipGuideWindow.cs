using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>A guide tip: what the player could do now, with a button that goes there when it can.</summary>
public sealed class TipGuideWindow : TipInfoWindow<TipGuideWindow>
{
    public TipGuideInfo? tipGuideInfo;
    public Label? txtDesc;

    /// <summary>Shows a guide tip of the HUD's tip list; true when the window opened on it.</summary>
    public bool OpenWindow(TipInfo tip) => Show(tip, ref tipGuideInfo, "tipGuideInfo cant be null");

    protected override void InitCtrl()
    {
        base.InitCtrl();
        txtDesc = Util.GetChildControl<Label>(Node, "Root/BG/txtDesc");
    }

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipGuideInfo = null;
    }

    protected override void Refresh()
    {
        if (tipGuideInfo is not { } tip)
            return;
        Util.SetText(txtDesc, tip.refTipGuide.Desc);
        SetIcon(imgIcon, tip.GetIconStr(false, 0));
        Util.SetText(txtBtn, Goes(tip.refTipGuide.TipGuideType) ? "GO" : "OK");
    }

    protected override void OnOKClick()
    {
        if (tipGuideInfo is { } tip && Goes(tip.refTipGuide.TipGuideType))
            WindowMgr.Instance.OpenWindow(Destination(tip.refTipGuide.TipGuideType));
        Close();
    }

    protected override void OnCloseClick() => Close();

    private static bool Goes(TipGuideType type) => type is TipGuideType.Research or TipGuideType.Shop or TipGuideType.Spin;

    private static string Destination(TipGuideType type) => type switch
    {
        TipGuideType.Spin => nameof(SpinWindow),
        TipGuideType.Shop => nameof(ShopWindow),
        _ => nameof(UpgradeWindow),
    };
}
