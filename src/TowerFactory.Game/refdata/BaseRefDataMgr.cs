using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Drives the loading of single tables: the asset is read, parsed and converted into the table's cache.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Table loads started and not yet converted.</summary>
    public static int pendings;

    /// <summary>A routine that loads one table and ends once every started load has been converted.</summary>
    public static IEnumerator Co_LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Begin(_table);
        while (pendings > 0)
            yield return null;
    }

    /// <summary>Loads one table without waiting; the asset load is synchronous, so the table is full on return.</summary>
    public static void LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Log.Info(TableText.Format("LoadTable:<{0}> start ...", D2TableMgr.TableName<TValue>()));
        Begin(_table);
    }

    // A load that throws counts as converted, so the tables after it do not wait for it for ever: the table is left
    // empty, as a missing asset leaves it, and the game starts on what the other tables hold.
    private static void Begin<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings += 1;
        string name = D2TableMgr.TableName<TValue>();
        bool converted = false;
        try
        {
            LocalAssetMgr.Instance.Load_RefData(name, asset =>
            {
                var rows = D2TableMgr.LoadTable(name, asset, 2, 3);
                converted = D2TableMgr.LoadByTable(_table, rows);
                if (converted)
                    pendings -= 1;
            });
        }
        catch (Exception e)
        {
            _table.Clear();
            new TValue().ClearData();
            // The message may quote the table's own bytes: its control characters are not written to the log.
            Log.Error(TableText.Format("LoadTable:<{0}> failed and is left empty: {1}: {2}", name, e.GetType().Name, OneLine.Of(e.Message)));
            Log.Info(TableText.Format("LoadTable:<{0}> end !!! cnt:{1}", name, _table.Count));
            if (!converted)
                pendings -= 1;
        }
    }
}
