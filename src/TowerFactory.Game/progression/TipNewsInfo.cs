namespace TowerFactory.Game;

/// <summary>A news message, shown at most once per run.</summary>
public sealed class TipNewsInfo : TipInfo
{
    public readonly TipNews tipNews;
    public readonly RefTipNews refTipNews;

    public TipNewsInfo(TipNews group, RefTipNews row)
    {
        tipNews = group;
        refTipNews = row;
        tipType = TipType.News;
    }

    // Read news stays used up.
    public override void Recycle() => tipNews.ChangeShowCount(-1);

    public override string GetIconStr(bool isBtnIcon, int factoryID) => "iconNews";
}
