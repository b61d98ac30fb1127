using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Moving between the factories of a world and on to the next world.</summary>
public sealed partial class FactoryMgr
{
    /// <summary>Number of factories in the current world.</summary>
    public int GetPointCount()
    {
        if (RefWorld == null)
        {
            Log.Error("RefWorld is null!");
            return 0;
        }
        return RefWorld.EndFactory + 1 - RefWorld.StartFactory;
    }

    /// <summary>Whether the factory at <paramref name="index"/> within the current world has every floor built.</summary>
    public bool IsFactoryInfoComplete(int index)
    {
        if (RefWorld == null)
        {
            Log.Error("RefWorld is null!");
            return false;
        }
        var id = RefWorld.StartFactory + index;
        if (!FactoryDic.TryGetValue(id, out var factory))
        {
            Log.Error("factoryInfo is null : " + id);
            return false;
        }
        return factory.IsCompleted();
    }

    /// <summary>
    /// The previous (inside the current world) or next factory's id, 0 for none. The next one is offered only once
    /// the ground floor of the factory on screen is built.
    /// </summary>
    public int GetNextFactoryID(bool isNext)
    {
        if (!isNext)
        {
            var previous = m_curFactoryID - 1;
            var lowest = RefWorld != null ? RefWorld.StartFactory - 1 : 0;
            return previous > lowest ? previous : 0;
        }
        var next = m_curFactoryID + 1;
        var highest = RefWorld?.EndFactory ?? FactoryDic.Count;
        if (next > highest || !FactoryDic.ContainsKey(next))
            return 0;
        return FactoryDic.TryGetValue(m_curFactoryID, out var current) && current.IsUnlock() ? next : 0;
    }

    /// <summary>The factories of this world the arrows reach: the first, and each one after a factory whose ground floor is built.</summary>
    public ReachableFactories ReachableFactories() => new(this);

    public FactoryInfo? GetNextFactory(bool isNext) => GetFacotryInfoFromID(GetNextFactoryID(isNext));

    /// <summary>Whether the arrow to the next factory is offered.</summary>
    public bool IsShowNextWorld() => GetNextFactoryID(true) != 0;

    public bool IsShowPreWorld() => GetNextFactoryID(false) > 0 || InPortal;

    /// <summary>Whether the way to the next world is offered: last factory of this world, a later world exists.</summary>
    public bool IShowPortalworld()
    {
        if (RefWorld == null)
        {
            Log.Error("RefWorld is null!");
            return false;
        }
        return GetNextFactoryID(true) == 0 && m_curFactoryID == RefWorld.EndFactory && !InPortal && m_curWorldID < maxWorldID;
    }

    public bool IsCanPortal() => RefWorld != null && m_curWorldID < maxWorldID;

    public int GetPortalID()
    {
        if (RefWorld != null)
            return RefWorld.Index;
        Log.Error("refWorld is Null");
        return 100;
    }

    /// <summary>Moves to the next world and its first factory. Without a row for the next world nothing changes.</summary>
    public void EnterNextWorld()
    {
        var nextId = m_curWorldID + 1;
        var next = RefWorld.GetRef(nextId);
        if (next == null)
            return;
        CurWorldID = nextId;
        RefWorld = next;
        Send.SendMsg(SendType.WorldChange, next.StartFactory);
        CurFactoryID = next.StartFactory;
    }
}
