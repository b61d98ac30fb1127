using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The shop's items by kind, their unlock requests, and the item in use.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    private const string USE_ITEM_KEY = "UseItemID";

    /// <summary>Each kind's items in table order.</summary>
    public readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = new();

    /// <summary>Read from the store each time; assigning stores it and announces it.</summary>
    public int UseItemId
    {
        get => LocalSave.GetInt(USE_ITEM_KEY, 0);
        set
        {
            LocalSave.SetInt(USE_ITEM_KEY, value);
            Send.SendMsg(SendType.UseItemChange, value);
        }
    }

    public void Init()
    {
        InitList();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.TryUnLockItem, OnUnLockItem);
        Send.RegisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.TryUnLockItem, OnUnLockItem);
        Send.UnregisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    public List<ShopItemInfo>? GetTypeList(ItemType type) => itemInfoDic.GetValueOrDefault(type);

    public ShopItemInfo? GetItemInfo(int itemId)
    {
        foreach (var list in itemInfoDic.Values)
        {
            var item = list.Find(info => info.refShop.ItemId == itemId);
            if (item != null)
                return item;
        }
        return null;
    }

    /// <summary>Unlocks the item when its condition holds; otherwise only the log says why not.</summary>
    public void TryUnLockItem(int itemId)
    {
        var item = GetItemInfo(itemId);
        if (item == null)
            Log.Error("iteminfo is null:" + itemId);
        else if (!item.CanUnLock())
            Log.Error("Condition is Fail:" + itemId);
        else
            item.UnLock();
    }

    private void InitList()
    {
        itemInfoDic.Clear();
        foreach (var row in RefShop.cacheMap.Values)
        {
            if (!itemInfoDic.TryGetValue(row.ItemType, out var list))
                itemInfoDic.Add(row.ItemType, list = new List<ShopItemInfo>());
            list.Add(new ShopItemInfo(row));
        }
    }

    private void OnUnLockItem(object[] objs) => TryUnLockItem((int)objs[0]);

    /// <summary>A finished task ([0] its id) is the price of the locked items sold for it: they unlock, unpaid.</summary>
    private void OnTaskComplete(object[] objs)
    {
        int taskId = (int)objs[0];
        foreach (var list in itemInfoDic.Values)
        {
            foreach (var item in list)
            {
                if (item.refShop.UnLockType == UnLockType.Task && item.refShop.Param == taskId && item.itemState == ShopItemState.Lock)
                    item.UnLock();
            }
        }
    }
}
