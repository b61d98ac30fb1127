using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>Packing: pieces into the table box, table boxes into the road box, full road boxes onto the pallet.</summary>
public sealed partial class CollectView
{
    private static readonly Vector3 s_pieceTurn = new(90f, 0f, 0f);
    private static readonly Vector3 s_tableBoxTurn = new(0f, 90f, 0f);

    private readonly Action onPieceLanded;
    private readonly Action onTableBoxPacked;
    private readonly Action onRoadBoxStacked;
    // The road-box place the flying table box goes to.
    private int packingIndex;
    // A full table box that found the road box being emptied; it goes in once the road box is back.
    private bool tableBoxWaiting;
    // The closing road box's pause before it is emptied and flies onto the pallet.
    private readonly DelayedCall closeAndStack;

    /// <summary>
    /// A good arrived at the foot of the conveyor: it reappears as a piece flying onto the table, unless the table box
    /// is full or on its way into the road box (then the arrival is not shown).
    /// </summary>
    public void AddInTable(Node item, int floorID)
    {
        if (!IsComplete || isAddingRoadBox)
            return;
        int n = SushiInNow.Count;
        if (n >= Tnum || n >= SushiInTransforms.Count)
            return;
        int variant = FactoryMgr.Instance.GetCurrentFactory()?.GetFactoryID() ?? 1;
        var piece = ObjectPool.Instance.Get(GoodsTemplates.Folder(floorID), GoodsTemplates.CollectedPiece(floorID, variant), CollectTable, false);
        if (piece == null)
            return;
        piece.LocalScale = Vector3.One;
        piece.Position = item.Position;
        piece.Rotation = item.Rotation;
        SushiInNow.Add(piece);

        var slot = SushiInTransforms[n].Position;
        Fly(piece, Above(piece.Position, slot, 0.3f), slot, Duration(1f), Ease.Linear).OnComplete(onPieceLanded);
        piece.LocalRotateTo(s_pieceTurn, Duration(0.8f));
        SushiInFlys.Add(piece);
    }

    private void PieceLanded()
    {
        SushiInFly++;
        if (SushiInFly == Tnum)
        {
            cover.SetActive(true);
            AddInRoadBox();
        }
    }

    private void AddInRoadBox()
    {
        isAddingRoadBox = true;
        SushiInFly = 0;
        int bh = suShiBox.Count;
        if (isAddingRoadBoxSum || bh >= Rnum)
        {
            isAddingRoadBox = false;
            tableBoxWaiting = true;
            return;
        }
        packingIndex = bh;
        var place = boxSum[bh].Position;
        Fly(TableBox, Above(TableBox.Position, place, 1.0f), place, Duration(1f), Ease.Linear).OnComplete(onTableBoxPacked);
        TableBox.RotateTo(s_tableBoxTurn, Duration(0.8f));
        TableBox.ScaleTo(0.5f, Duration(0.8f));
    }

    private void ReturnTableBox(int bh)
    {
        RoadBoxSumAnimator?.SetTrigger(BIG);
        TableClear();
        TableBox.SetParent(sushiBox);
        suShiBox.Add(TableBox);
        int c = suShiBox.Count;
        // Only the top layers of the road box show their pieces.
        if (c >= 5)
            HideChildren(suShiBox[c - 5].GetChild(0).GetChild(0));
        if (!PutNewTableBox())
            return;
        isAddingRoadBox = false;
        if (bh >= Rnum - 1)
            AddInRoadBoxSum();
    }

    private void AddInRoadBoxSum()
    {
        isAddingRoadBoxSum = true;
        RoadBoxSumAnimator?.SetBool(IS_OPENING, false);
        CoDelegator.Run(closeAndStack, Duration(0.5f));
    }

    private void CloseAndStack()
    {
        EmptyRoadBox();
        CarGoUp();
        var place = roadBoxSum[sumNum];
        RoadBox.MoveTo(place.Position, Duration(1f), Ease.Linear).OnComplete(onRoadBoxStacked);
        RoadBox.RotateTo(place.EulerAngles, Duration(0.8f));
        RoadBox.ScaleTo(0.7f, Duration(0.8f));
    }

    private void ReturnRoadBox()
    {
        RoadBox.LocalPosition = InitPositon;
        RoadBox.LocalEulerAngles = InitRotation;
        RoadBox.LocalScale = Vector3.One;
        RoadBoxSumAnimator?.SetBool(IS_OPENING, true);
        roadBoxSum[sumNum].SetActive(true);
        isAddingRoadBoxSum = false;
        if (sumNum + 1 < Dnum)
            sumNum++;
        if (tableBoxWaiting)
        {
            tableBoxWaiting = false;
            AddInRoadBox();
        }
    }

    // Every table box in the road box and every piece in them go back to the pool.
    private void EmptyRoadBox()
    {
        CollectChildren(sushiBox, GoodsTemplates.TABLE_BOX, emptiedBoxes);
        emptiedPieces.Clear();
        foreach (var box in emptiedBoxes)
        {
            var table = box.GetChild(0).GetChild(0);
            for (int i = 0; i < table.ChildCount; i++)
                emptiedPieces.Add(table.GetChild(i));
        }
        foreach (var piece in emptiedPieces)
            ObjectPool.Instance.Recycle(piece, true);
        foreach (var box in emptiedBoxes)
            ObjectPool.Instance.Recycle(box, true);
        emptiedPieces.Clear();
        emptiedBoxes.Clear();
        suShiBox.Clear();
    }

    // A fresh table box from the pool at the table's place; false (and the area stops) when the pool has none.
    private bool PutNewTableBox()
    {
        var box = ObjectPool.Instance.Get(GoodsTemplates.BOX_FOLDER, GoodsTemplates.TABLE_BOX, collectMainSum, false);
        if (box == null || !IsTableBox(box))
        {
            ObjectPool.Instance.Recycle(box, true);
            IsComplete = false;
            return false;
        }
        TableBox = box;
        TableBox.LocalPosition = TableBoxPosition;
        TableBox.LocalEulerAngles = TableBoxRotation;
        TableBox.LocalScale = Vector3.One;
        TableSetData();
        return true;
    }

    private void TableSetData()
    {
        var inside = TableBox.GetChild(0);
        cover = inside.GetChild(1);
        cover.SetActive(false);
        CollectTable = inside.GetChild(0);
        SushiInFly = 0;
        CollectChildren(inside, "Sushi", SushiInTransforms);
        HideAll(SushiInTransforms);
    }

    private void TableClear()
    {
        speed = Pace();
        SushiInFly = 0;
        SushiInTransforms.Clear();
        SushiInNow.Clear();
        // Every piece sent so far has landed, so none of their flights needs stopping any more.
        SushiInFlys.Clear();
    }

    private static void HideChildren(Node parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).SetActive(false);
    }
}
