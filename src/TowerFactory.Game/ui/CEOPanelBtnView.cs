/*
 * A reusable list entry: CEOPanelProxy hands it a CEO through SetData or hides it with Clear, and
 * the click handler, attached once in the constructor, opens whichever CEO info holds at that
 * moment.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One hired CEO in the HUD's CEO list: a round portrait that opens the CEO's level-up window.</summary>
public sealed class CEOPanelBtnView
{
    public readonly Node ItemGO;
    public readonly Button? btnClick;
    public readonly Image? imgIcon;
    public CEOInfo? info;

    public CEOPanelBtnView(Node itemGO)
    {
        ItemGO = itemGO;
        btnClick = Util.GetChildControl<Button>(itemGO, "BtnCeo");
        imgIcon = Util.GetChildControl<Image>(itemGO, "BtnCeo/Image");
        btnClick?.OnClick.AddListener(OnClick);
    }

    public void SetData(CEOInfo ceo)
    {
        info = ceo;
        Util.ShowUISprite(imgIcon, ceo.GetCEOIcon());
        ItemGO.SetActive(true);
    }

    public void Clear()
    {
        // Dropping the CEO makes OnClick do nothing until the next SetData.
        info = null;
        ItemGO.SetActive(false);
    }

    private void OnClick()
    {
        if (info != null)
            CEOUpgradeWindow.OpenWindow(info);
    }
}
