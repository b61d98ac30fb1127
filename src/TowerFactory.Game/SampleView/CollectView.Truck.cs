using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>The truck: it drives up when a road box is stacked and takes the pallet away when the coin is collected.</summary>
public sealed partial class CollectView
{
    private static readonly Vector3 s_truckBoxTurn = new(0f, 90f, 0f);
    private static readonly Vector3 s_truckBoxLift = new(0.2f, 1.0f, 0f);

    private readonly Action onCarArrived;
    private readonly Action onCarLoaded;
    private readonly Action onCarLeft;
    private TweenHandle carLeaving;
    // A road box was stacked while the truck was driving off; it comes back once it has unloaded.
    private bool carCalledBack;

    private void CarGoUp()
    {
        CarRecycle = true;
        if (carLeaving.IsActive)
        {
            carCalledBack = true;
            return;
        }
        if (CarStateUp)
        {
            CarRecycle = false;
            return;
        }
        Car.LocalMoveTo(CarStart, Duration(1f), Ease.Linear).OnComplete(onCarArrived);
    }

    private void CarArrived()
    {
        CarRecycle = false;
        CarStateUp = true;
    }

    /// <summary>The factory's coin was collected: the pallet's boxes fly onto the truck and it drives off.</summary>
    private void ClearRoadBoxSum(object[] objs)
    {
        if (!IsComplete || CarRecycle)
            return;
        CarRecycle = true;
        for (int i = roadBoxSum.Count - 1; i >= 0; i--)
        {
            var place = roadBoxSum[i];
            if (!place.ActiveSelf)
                continue;
            var box = ObjectPool.Instance.Get(GoodsTemplates.BOX_FOLDER, GoodsTemplates.TRUCK_BOX, RoadBoxSum, false);
            if (box == null)
                continue;
            box.SetParent(Car);
            box.Position = place.Position;
            box.Rotation = place.Rotation;
            box.LocalScale = new Vector3(0.8f);
            nowCarBox.Add(box);
        }
        HideAll(roadBoxSum);
        sumNum = 0;

        foreach (var box in nowCarBox)
        {
            // More boxes than places would only happen with odd art: they share the last place.
            var place = CarLastBox[Math.Min(carNum, CarLastBox.Count - 1)];
            var turn = place.Parent!.Rotation * Euler.ToQuaternion(place.LocalEulerAngles + s_truckBoxTurn);
            box.RotateTo(Euler.FromQuaternion(turn), Duration(0.8f));
            var flight = Fly(box, place.Position + s_truckBoxLift, place.Position, Duration(1f), Tween.DefaultEase);
            carNum++;
            if (carNum == nowCarBox.Count)
                flight.OnComplete(onCarLoaded);
        }
    }

    private void CarGoDown()
    {
        if (CarStateUp)
            carLeaving = Car.LocalMoveTo(CarEnd, Duration(1f), Ease.Linear).OnComplete(onCarLeft);
        else
            CarRecycle = false;
    }

    private void CarLeft()
    {
        foreach (var box in nowCarBox)
            ObjectPool.Instance.Recycle(box, false);
        nowCarBox.Clear();
        CarStateUp = false;
        carNum = 0;
        CarRecycle = false;
        if (carCalledBack)
        {
            carCalledBack = false;
            CarGoUp();
        }
    }
}
