namespace TowerFactory.Game;

/// <summary>One sector of the spin wheel and its reward.</summary>
public sealed class SpinInfo
{
    public readonly RefSpin refSpin;

    public SpinInfo(RefSpin row) => refSpin = row;

    /// <summary>Cash sectors pay that many seconds of the current income; the others their value.</summary>
    public double GetRewardValue() =>
        refSpin.RewardType == RewardType.Coin ? refSpin.Value * FactoryMgr.Instance.FactorysPerSecondIncome : refSpin.Value;

    public void GetReward()
    {
        switch (refSpin.RewardType)
        {
            case RewardType.Coin:
                CurrencyMgr.Instance.AddCoin(GetRewardValue());
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(GetRewardValue());
                break;
        }
    }
}
