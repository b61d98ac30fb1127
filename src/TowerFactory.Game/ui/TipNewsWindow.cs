using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>A news tip: a headline and its story; either button closes it.</summary>
public sealed class TipNewsWindow : TipInfoWindow<TipNewsWindow>
{
    public TipNewsInfo? tipNewsInfo;
    public Label? txtNewsTitle;
    public Label? txtNewsDesc;

    /// <summary>Shows a news tip of the HUD's tip list; true when the window opened on it.</summary>
    public bool OpenWindow(TipInfo tip) => Show(tip, ref tipNewsInfo, "tipNewsInfo cant be null");

    protected override void InitCtrl()
    {
        base.InitCtrl();
        txtNewsTitle = Util.GetChildControl<Label>(Node, "Root/BG/txtTitle");
        txtNewsDesc = Util.GetChildControl<Label>(Node, "Root/BG/txtDesc");
    }

    protected override void OnPreClose()
    {
        base.OnPreClose();
        tipNewsInfo = null;
    }

    protected override void Refresh()
    {
        if (tipNewsInfo is not { } tip)
            return;
        Util.SetText(txtNewsTitle, tip.refTipNews.Title);
        Util.SetText(txtNewsDesc, tip.refTipNews.Desc);
    }

    protected override void OnOKClick() => Close();

    protected override void OnCloseClick() => Close();
}
