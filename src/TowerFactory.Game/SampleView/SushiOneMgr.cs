using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// On a product: its three rolling cores, one per lane. The middle lane always runs; the outer lanes open at floor
/// levels 10 and 20, where the floor adds its second and third row of stations.
/// </summary>
public sealed class SushiOneMgr : Behaviour
{
    public ProductType ProductType;
    /// <summary>The floor's number within its factory, 1 to 10.</summary>
    public int floorID;
    /// <summary>The floor's level.</summary>
    public int Lvnum;
    /// <summary>Local z of the three lanes.</summary>
    public List<float> Zoffset = new() { 0.22f, 0f, -0.22f };
    public List<SushiMgr> sushiCaiX = new();

    /// <summary>Shows the lanes the level <paramref name="num"/> earns; nothing before the cores are built.</summary>
    public void RefreshData(int num)
    {
        if (sushiCaiX.Count < 3)
            return;
        if (num < 10)
        {
            sushiCaiX[0].RefreshData(false);
            sushiCaiX[1].RefreshData(true);
            sushiCaiX[2].RefreshData(false);
        }
        else
        {
            sushiCaiX[0].RefreshData(num > 19);
            sushiCaiX[1].RefreshData(true);
            sushiCaiX[2].RefreshData(true);
        }
        foreach (var core in sushiCaiX)
            core.LvNum = num;
    }

    /// <summary>The product reached the end of its floor: its cores become goods on the conveyor and reset.</summary>
    public void EndClear()
    {
        foreach (var core in sushiCaiX)
        {
            core.CreateToMain();
            core.Clear();
        }
    }

    public void Clear()
    {
        foreach (var core in sushiCaiX)
            core.Clear();
    }

    protected override void Start()
    {
        int variant = SushiLine.Variant();
        var settings = SushiLine.Settings(floorID);
        foreach (var z in Zoffset)
        {
            var instance = ObjectPool.Instance.Get(GoodsTemplates.LineFolder(floorID, variant), GoodsTemplates.Core(floorID, variant), Node, false);
            if (instance == null)
                continue;
            if (settings != null && instance.ChildCount > 0)
                instance.GetChild(0).LocalScale = new Vector3(settings.Caixinx, settings.Caixiny, settings.Caixiny);
            instance.LocalRotation = Quaternion.Identity;
            instance.LocalScale = Vector3.One;
            float r = ToolMgr.Instance.Random.NextSingle() * 0.1f - 0.05f;
            instance.LocalPosition = new Vector3(r, 0f, z);
            var core = instance.GetOrAddBehaviour<SushiMgr>();
            core.floorID = floorID;
            core.ProductType = ProductType;
            core.LvNum = Lvnum;
            sushiCaiX.Add(core);
        }
        if (sushiCaiX.Count < 3)
            return;
        sushiCaiX[0].LvTrue = Lvnum >= 20;
        sushiCaiX[1].LvTrue = true;
        sushiCaiX[2].LvTrue = Lvnum >= 10;
    }

    protected override void OnCloned(CloneMap map)
    {
        Zoffset = new List<float>(Zoffset);
        sushiCaiX = new List<SushiMgr>();
    }
}
