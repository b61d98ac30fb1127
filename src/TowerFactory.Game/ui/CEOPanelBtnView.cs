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
        if (imgIcon != null && imgIcon.Sprite?.Name != ceo.GetCEOIcon())
            Util.SetSprite(imgIcon, ceo.GetCEOIcon(), UiKit.ATLAS, false);
        ItemGO.SetActive(true);
    }

    public void Clear()
    {
        info = null;
        ItemGO.SetActive(false);
    }

    private void OnClick()
    {
        if (info != null)
            HudWindows.Open(HudWindows.CEOUpgrade);
    }
}
