using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Building a floor: its cost, the timed construction wait and skipping that wait.</summary>
public sealed partial class FloorInfo
{
    private readonly int baseCost = 10;
    private readonly int baseCostMul = 2;

    public bool CanUnlock() => m_level < FactoryInfo.MaxFloorLevel && CurrencyMgr.Instance.Gold >= GetUnlockCost();

    /// <summary>Floor 1 of the game and the ground floor of the current world's first factory are free.</summary>
    public bool IsFreeCost()
    {
        if (RefFloor.FloorID == 1)
            return true;
        var world = FactoryMgr.Instance.RefWorld;
        return RefFloor.FloorID % MAX_FLOOR_COUNT == 1 && world != null && RefFloor.Factory == world.StartFactory;
    }

    /// <summary>10^(id+1) × 2 × (3 × grind rate of the floor below + 1); the floor below a ground floor is the previous factory's top.</summary>
    public double GetUnlockCost()
    {
        if (IsFreeCost())
            return 0;
        if (!RefFloor.cacheMap.TryGetValue(RefFloor.FloorID - 1, out var previous))
            return 0;
        double grind = (float)previous.GrindRate * NEW_BALANCE_MUL + 1.0f;
        return Math.Pow(baseCost, RefFloor.FloorID + 1) * baseCostMul * grind;
    }

    /// <summary>Fraction of the unlock wait done, 0 to 1; a wait of no length is over at once.</summary>
    public float GetUnlockTimeProgress()
    {
        if (m_unlockTime <= 0)
            return 0;
        if (TotalUnlockTime <= 0)
            return 1;
        float elapsed = TimeMgr.GetTimeStamp(true) - m_unlockTime;
        return Math.Clamp(elapsed / (TotalUnlockTime * minuteToSecond), 0f, 1f);
    }

    /// <summary>Diamonds to skip the rest of the wait: 5 per whole remaining minute, plus 5.</summary>
    public double GetSkipUnlockTimeCost()
    {
        var remaining = TotalUnlockTime * (1 - GetUnlockTimeProgress());
        return 5 * (int)remaining + 5;
    }

    public bool CanSkipUnlockTime() => CurrencyMgr.Instance.Diamond >= GetSkipUnlockTimeCost();

    /// <summary>
    /// Pays the unlock cost and either starts the wait (a locked floor with a wait) or builds the floor. Every call
    /// that passes the test pays, so a floor with a wait pays when the wait starts and again when it is built.
    /// </summary>
    public bool TryUnlock(bool skipTime, bool isAdUnlock)
    {
        if (!CanUnlock() || State == FloorState.Unlock)
            return false;
        IsAdUnlock = isAdUnlock;
        CurrencyMgr.Instance.MinusCoin(GetUnlockCost());
        if (TotalUnlockTime > 0 && !skipTime)
        {
            if (State == FloorState.Lock)
            {
                State = FloorState.WaitCutDown;
                UnlockTime = TimeMgr.GetTimeStamp(true);
                Send.SendMsg(SendType.RefreshFloorView);
                return false;
            }
            UnlockTime = 0;
        }
        UpgradeSuccess();
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            Send.SendMsg(SendType.FloorUnlock);
            Templates.ReleaseUnused();
        }
        return true;
    }

    /// <summary>Ends the running wait for diamonds (paid here) or for free after an advert (any other type).</summary>
    /// <remarks>
    /// Only a floor still waiting can skip: a wait already over (or a second press after the skip built the floor)
    /// would otherwise be charged again for nothing.
    /// </remarks>
    public bool TrySkipUnlockTime(UnLockType unLockType)
    {
        if (m_unlockTime <= 0 || State != FloorState.WaitCutDown)
            return false;
        if (unLockType == UnLockType.Diamond)
        {
            if (!CanSkipUnlockTime())
                return false;
            CurrencyMgr.Instance.Diamond = CurrencyMgr.Instance.Diamond - GetSkipUnlockTimeCost();
        }

        if (!IsFreeFloor())
        {
            UnlockTime = TimeMgr.GetTimeStamp(true) - (long)(TotalUnlockTime * minuteToSecond);
            CheckUnlockTimeProgress();
            Send.SendMsg(SendType.FloorUpgrade, RefFloor.Factory, RefFloor.FloorID);
            return true;
        }

        // A ground floor opens at once: at level 0 the level-up costs nothing.
        State = FloorState.Unlock;
        var built = TryUpgrade();
        if (built && unLockType is UnLockType.AD or UnLockType.Diamond)
            Send.SendMsg(SendType.FloorUnlock);
        return true;
    }

    /// <summary>The once-a-second test of a running wait.</summary>
    private void CheckUnlockTimeProgress()
    {
        if (GetUnlockTimeProgress() >= 1)
        {
            // A ground floor builds itself when the cash suffices; other floors wait for the player's press.
            if (IsFreeFloor())
                TryUnlock(false, false);
            else
                State = FloorState.CompleteCutDown;
            Send.SendMsg(SendType.RefreshFloorView);
        }
        else
        {
            Send.SendMsg(SendType.CheckUnlockTimeChange);
        }
    }
}
