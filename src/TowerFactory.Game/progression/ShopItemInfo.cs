/*
 * Decides whether a shop row can be unlocked, applies its effect and builds its display texts.
 * TryUnLockItem only checks and sends a request; ShopMgr receives it, finds the row by id, checks
 * CanUnLock again and calls UnLock, which pays, applies the effect and announces the result.
 * itemState is a cached view of the stored unlock flag and ShopMgr.UseItemId, so it goes stale
 * until Refresh runs after either changes.
 */
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One shop row: its unlock condition, its price and what it does. Boosts and time warps are consumables: they
/// stay locked and can be bought again and again.
/// </summary>
public sealed class ShopItemInfo
{
    private const string UNLOCK_KEY = "UnLockItemId";

    public readonly RefShop refShop;
    public ShopItemState itemState;

    public ShopItemInfo(RefShop row)
    {
        refShop = row;
        Refresh();
    }

    public void Refresh()
    {
        itemState = LocalSave.GetBool(UNLOCK_KEY + refShop.ItemId, false) ? ShopItemState.CanUse : ShopItemState.Lock;
        // The item in use overrides the stored flag, so this check has to come second.
        if (ShopMgr.Instance.UseItemId == refShop.ItemId)
            itemState = ShopItemState.InUse;
    }

    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return CurrencyMgr.Instance.Gold >= refShop.Param;
            case UnLockType.Diamond:
                return CurrencyMgr.Instance.Diamond >= refShop.Param;
            case UnLockType.Task:
                // Nothing in the game hands out tasks.
                Log.Error("taskinfo is null:" + refShop.Param);
                return false;
            default:
                LogUndefinedType();
                return false;
        }
    }

    /// <summary>Pays and applies the item; the caller has checked <see cref="CanUnLock"/>.</summary>
    public void UnLock()
    {
        // Only diamonds are deducted: a Gold amount is a threshold to reach and is not spent. Task
        // rows come from ShopMgr.OnTaskComplete, which skips CanUnLock because that returns false
        // for them.
        if (refShop.UnLockType == UnLockType.Diamond)
            CurrencyMgr.Instance.MinusDiamond(refShop.Param);
        switch (refShop.ItemType)
        {
            case ItemType.Boost:
                BoostMgr.Instance.AddBoost(refShop.Value, true);
                MsgTipWindow.ShowTip("Get {0} Boost!", refShop.Desc);
                break;
            case ItemType.TimeWarp:
                // Value counts seconds of current income: at 50 per second, a Value of 3600 pays
                // 180000.
                double amount = FactoryMgr.Instance.FactorysPerSecondIncome * refShop.Value;
                CurrencyMgr.Instance.AddCoin(amount);
                MsgTipWindow.ShowTip("Get {0} Cash!", ToolMgr.Instance.ACNum(amount, false, 3));
                break;
            default:
                // The flag must be stored before Refresh, which reads it back to move itemState
                // off Lock.
                LocalSave.SetBool(UNLOCK_KEY + refShop.ItemId, true);
                Refresh();
                break;
        }
        // Consumables wrote no flag, so they announce the state they had before, normally Lock,
        // and TryUnLockItem accepts them again.
        Send.SendMsg(SendType.UnLockItemSuccess, itemState);
    }

    public UnLockItemResult TryUnLockItem()
    {
        if (itemState != ShopItemState.Lock)
            return UnLockItemResult.Unlocked;
        if (!CanUnLock())
            return UnLockItemResult.Fail;
        // Success means the condition held and the request was sent; the unlocking itself is left
        // to ShopMgr.
        Send.SendMsg(SendType.TryUnLockItem, refShop.ItemId);
        return UnLockItemResult.Success;
    }

    public string GetDesc()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return refShop.Desc;
            case UnLockType.Gold:
                return FormatDesc();
            case UnLockType.Diamond:
                return "";
            default:
                LogUndefinedType();
                return "";
        }
    }

    /// <summary>Cash against the unlock amount, green once it is enough.</summary>
    public string GetProgress()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return "";
            case UnLockType.Gold:
                string pattern = CanUnLock() ? "<color=#00FF00>{0}</color>/{1}" : "<color=#FF0000>{0}</color>/{1}";
                return string.Format(CultureInfo.InvariantCulture, pattern, CurrencyMgr.Instance.Gold, refShop.Param);
            default:
                LogUndefinedType();
                return "";
        }
    }

    // A broken placeholder in the table shows the text as written instead of failing the shop window.
    private string FormatDesc()
    {
        try
        {
            // Param fills {0}: "Reach {0}" with 500 reads "Reach 500". A {1} or an unpaired brace
            // throws FormatException.
            return string.Format(CultureInfo.InvariantCulture, refShop.Desc, refShop.Param);
        }
        catch (FormatException)
        {
            Log.Error("shop item " + refShop.ItemId + ": Desc \"" + refShop.Desc + "\" does not format");
            return refShop.Desc;
        }
    }

    private void LogUndefinedType() => Log.Error("not define type:" + refShop.UnLockType);
}
