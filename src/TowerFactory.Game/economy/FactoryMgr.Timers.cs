namespace TowerFactory.Game;

/// <summary>
/// The two timed bonuses of the flying reward: the speed boost (everything three times as fast) and auto-collect
/// (every factory collected once a second). Both count real frame time and end when the game quits. Research of
/// the boost-time and auto-collect-time kinds lengthens them.
/// </summary>
public sealed partial class FactoryMgr
{
    public const float MAX_BOOST_TIME = 300.0f;
    public const float MAX_COLLEC_TIME = 600.0f;

    private float boostTime;
    private float collectTime;
    private float lastCollectTime;
    private readonly float offsetCollectTime = 1.0f;
    private float extraAutoTime;
    private float extraBoostTime;

    public bool BoostOpen { get; private set; }

    public float BoostMul { get; } = 3.0f;

    public bool AutoCollect { get; private set; }

    /// <summary>Seconds the speed boost lasts, research included.</summary>
    public float BoostDuration => MAX_BOOST_TIME + extraBoostTime;

    /// <summary>Seconds auto-collect lasts, research included.</summary>
    public float CollectDuration => MAX_COLLEC_TIME + extraAutoTime;

    public float GetBoostSpeedMul() => BoostOpen ? BoostMul : 1.0f;

    /// <summary>Seconds of speed boost left; 0 while it is off.</summary>
    public float BoostSecondsLeft => BoostOpen ? BoostDuration - boostTime : 0f;

    /// <summary>Whole seconds of speed boost left.</summary>
    public int GetBoostTime() => (int)(BoostDuration - boostTime);

    /// <summary>Whole seconds of auto-collect left.</summary>
    public int GetCollectTime() => (int)(CollectDuration - collectTime);

    /// <summary>Collects every factory of every world, then announces the coin of the factory on screen.</summary>
    public void TotalCollect()
    {
        foreach (var factory in factories)
            factory.CollectCoin();
        Send.SendMsg(SendType.FactoryCoinChange, m_curFactoryID);
    }

    private void OnOpenBoost(object[] objs)
    {
        boostTime = 0;
        BoostOpen = true;
        Send.SendMsg(SendType.SpeedBoostOpen, true);
    }

    private void OnOpenAutoCollect(object[] objs)
    {
        AutoCollect = true;
        collectTime = 0;
        lastCollectTime = 0;
        TotalCollect();
        Send.SendMsg(SendType.AutoCollectOpen, true);
    }

    private void UpdateBoost(float deltaTime)
    {
        if (!BoostOpen)
            return;
        boostTime += deltaTime;
        if (boostTime < BoostDuration)
            return;
        BoostOpen = false;
        boostTime = 0;
        Send.SendMsg(SendType.SpeedBoostOpen, false);
    }

    private void UpdateAutoCollect(float deltaTime)
    {
        if (!AutoCollect)
            return;
        collectTime += deltaTime;
        // A long frame collects once, not once per second it spanned.
        if (collectTime - lastCollectTime >= offsetCollectTime)
        {
            lastCollectTime = collectTime;
            TotalCollect();
        }
        if (collectTime < CollectDuration)
            return;
        collectTime = 0;
        lastCollectTime = 0;
        AutoCollect = false;
        Send.SendMsg(SendType.AutoCollectOpen, false);
    }
}
