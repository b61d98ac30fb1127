using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One row of the boost table and how many of it the player holds unused.</summary>
public sealed class BoostInfo
{
    public const string BOOST_BACKPACK_KEY = "BoostBackpack_";

    public readonly RefBoost refBoost;
    public readonly int index;
    private readonly string backpackKey;
    private int m_boostBackpack;

    public BoostInfo(RefBoost row)
    {
        refBoost = row;
        index = row.Index;
        backpackKey = BOOST_BACKPACK_KEY + index.ToString(CultureInfo.InvariantCulture);
        m_boostBackpack = LocalSave.GetInt(backpackKey, 0);
    }

    public int BoostBackpack
    {
        get => m_boostBackpack;
        set
        {
            m_boostBackpack = value;
            LocalSave.SetInt(backpackKey, value);
            Send.SendMsg(SendType.BoostBackpackChange, Send.Empty);
        }
    }

    /// <summary>Takes <paramref name="count"/> from stock and runs them on this row's timer.</summary>
    public void Use(int count)
    {
        if (count > BoostBackpack)
        {
            Log.Info("Not much boost_" + index);
            return;
        }
        BoostBackpack -= count;
        BoostMgr.Instance.AddTime(refBoost.BoostType, (long)refBoost.Time * count);
    }

    public void Add() => BoostBackpack += 1;
}
