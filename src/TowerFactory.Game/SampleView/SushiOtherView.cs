using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// One layer station of a floor: a base on the line and the sheet waiting on it for the next product's core. A
/// fresh sheet is laid out for every product.
/// </summary>
public sealed class SushiOtherView
{
    private static readonly Vector3 s_sheetDrop = new(0f, -0.078f, 0f);

    /// <param name="productsTR">The floor's "Products" node.</param>
    /// <param name="bh">The station's sheet kind until it is placed.</param>
    /// <param name="floorID">The floor's number within its factory, 1 to 10.</param>
    public SushiOtherView(Node productsTR, int bh, int floorID)
    {
        this.productsTR = productsTR;
        ID = bh;
        this.floorID = floorID;
        SushiCreation = ObjectPool.Instance.Get(GoodsTemplates.BOX_FOLDER, GoodsTemplates.STATION, productsTR, false);
    }

    /// <summary>The station's base; null when its template is missing (the station then shows nothing).</summary>
    public Node? SushiCreation { get; }

    /// <summary>The sheet waiting at the station, if any.</summary>
    public Node? SushiOther { get; set; }

    public SushiOtherMgr? sushiOtherMgr { get; private set; }

    public Vector3 otherPoint { get; private set; }

    public Node productsTR { get; }

    /// <summary>Which sheet (1, 2 or 3) the station lays out.</summary>
    public int ID { get; private set; }

    public int floorID { get; }

    /// <summary>The station stands on the line.</summary>
    public bool isReady { get; private set; }

    /// <summary>Places the station at <paramref name="point"/> for sheet <paramref name="bh"/>; a placed station stays.</summary>
    public void SetData(Vector3 point, int bh)
    {
        if (isReady || SushiCreation == null)
            return;
        ID = bh;
        otherPoint = point;
        SushiCreation.Position = point;
        SushiCreation.SetActive(true);
        isReady = true;
    }

    /// <summary>The floor no longer earns this station.</summary>
    public void RemoveData()
    {
        isReady = false;
        Clear();
        SushiOther = null;
        SushiCreation?.SetActive(false);
    }

    /// <summary>Lays out a sheet for the next product, reusing the one still waiting.</summary>
    public void ReAddSushi()
    {
        if (SushiCreation == null)
            return;
        if (SushiOther == null)
        {
            int variant = SushiLine.Variant();
            var sheet = ObjectPool.Instance.Get(GoodsTemplates.LineFolder(floorID, variant), GoodsTemplates.Sheet(ID, floorID, variant), SushiCreation, false);
            if (sheet == null || sheet.ChildCount == 0)
            {
                ObjectPool.Instance.Recycle(sheet, true);
                return;
            }
            sheet.SetActive(false);
            sheet.LocalPosition = Vector3.Zero;
            sheet.LocalRotation = Quaternion.Identity;
            sheet.GetChild(0).LocalPosition = s_sheetDrop;
            sheet.LocalScale = Vector3.One;
            SushiOther = sheet;
            sushiOtherMgr = sheet.GetOrAddBehaviour<SushiOtherMgr>();
            sushiOtherMgr.sushiOtherView = this;
        }

        var s = SushiLine.Settings(floorID);
        if (s != null)
        {
            var (x, y, r) = ID switch
            {
                1 => (s.Other1x, s.Other1y, s.Other1r),
                2 => (s.Other2x, s.Other2y, s.Other2r),
                _ => (s.Other3x, s.Other3y, s.Other3r),
            };
            SushiOther.GetChild(0).LocalScale = new Vector3(x, y, 0.8f);
            sushiOtherMgr!.bendScale = x;
            sushiOtherMgr.bendScale2 = y;
            sushiOtherMgr.radius = r;
        }
        sushiOtherMgr!.oneBend = 0.28f;
        sushiOtherMgr.boxX = 0.56f;
        sushiOtherMgr.ReAddOnce();
    }

    /// <summary>Takes the waiting sheet away and the station off the line.</summary>
    public void Clear()
    {
        if (SushiOther != null)
        {
            sushiOtherMgr?.Release();
            ObjectPool.Instance.Recycle(SushiOther, true);
            SushiOther = null;
        }
        SushiCreation?.SetActive(false);
        isReady = false;
    }
}
