/*
 * Turns one line of the gift tip table into typed fields keyed by Index. The base class gets the
 * line first, as the getters take just a column name.
 */
namespace TowerFactory.Game;

/// <summary>A gift tip: cash or a gold-product treasure.</summary>
public sealed class RefTipGift : RefRow<RefTipGift>
{
    public int Index;
    public TipGiftType TipGiftType;
    public string Desc = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        TipGiftType = (TipGiftType)GetEnum("TipGiftType", typeof(TipGiftType));
        Desc = GetString("Desc");
    }
}
