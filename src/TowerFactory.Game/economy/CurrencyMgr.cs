namespace TowerFactory.Game;

/// <summary>The player's two wallets. Every assignment rounds, stores and announces; nothing is ever refused.</summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    private const string GOLD_KEY = "Gold";
    private const string DIAMOND_KEY = "Diamond";

    private double m_gold;
    private double m_diamond;

    public double Gold
    {
        get => m_gold;
        set
        {
            var old = m_gold;
            m_gold = Money.RoundWhole(value);
            LocalSave.SetDouble(GOLD_KEY, m_gold);
            // The delta is taken from the unrounded value on purpose: listeners animate what was asked for.
            Send.SendMsg(SendType.GoldChange, value - old, m_gold);
        }
    }

    public double Diamond
    {
        get => m_diamond;
        set
        {
            m_diamond = Money.RoundWhole(value);
            LocalSave.SetDouble(DIAMOND_KEY, m_diamond);
            Send.SendMsg(SendType.DiamondChange);
        }
    }

    public void Init()
    {
        m_gold = LocalSave.GetDouble(GOLD_KEY, 0, 0, double.MaxValue);
        m_diamond = LocalSave.GetDouble(DIAMOND_KEY, 0, 0, double.MaxValue);
    }

    public void InitMsg() { }

    public void Clear() { }

    public void ClearMsg() { }

    public void AddCoin(double value)
    {
        Gold = m_gold + value;
        Send.SendMsg(SendType.MissionValueAdd, MissionType.Earn, value, 0);
    }

    /// <summary>
    /// Collected coin into the cash: the new cash and the emptied coin key <paramref name="emptiedKey"/> reach the
    /// store in one commit, so a kill at any moment neither pays the coin twice nor loses it.
    /// </summary>
    public void AddCollected(double value, string emptiedKey)
    {
        LocalSave.SetDoubles((GOLD_KEY, Money.RoundWhole(m_gold + value)), (emptiedKey, 0));
        AddCoin(value);
    }

    public void MinusCoin(double value)
    {
        Gold = m_gold - value;
        Send.SendMsg(SendType.MissionValueAdd, MissionType.Spend, Math.Abs(value), 0);
    }

    public void AddDiamond(double value) => Diamond = m_diamond + value;

    public void MinusDiamond(double value) => Diamond = m_diamond - value;
}
