using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Dresses the tower for the floors it has: a building plot where the next floor will stand (under the unlock card),
/// a roof terrace over the gap between the fifth and sixth floors once the fifth is built, and a conveyor that ends
/// at the top built floor. It reads the floors the views place under "Floors" and only changes things when the top
/// floor changes.
/// </summary>
public sealed class TowerDressing : Behaviour
{
    public const int Floors = 10;

    private const float FloorHeight = 1.8f, FirstFloorZ = -4.68f, Gap = 1.75f, GapAfter = 5;

    private int _top = int.MinValue, _beltTop = int.MinValue;

    public Node? FloorParent { get; set; }

    public Node? Plot { get; set; }

    public Node? Terrace { get; set; }

    /// <summary>The factory's "MainRoad"; its first child, once the views have put the conveyor there, holds the belt.</summary>
    public Node? MainRoad { get; set; }

    /// <summary>The local z under "Floors" of the floor with index <paramref name="index"/> (0..9).</summary>
    public static float SlotZ(int index) => FirstFloorZ + FloorHeight * index + (index >= GapAfter ? Gap : 0f);

    /// <summary>The index of the slot nearest to a floor's local z under "Floors".</summary>
    public static int SlotOf(float z)
    {
        int best = 0;
        for (int i = 1; i < Floors; i++)
            if (MathF.Abs(SlotZ(i) - z) < MathF.Abs(SlotZ(best) - z)) best = i;
        return best;
    }

    protected override void LateUpdate()
    {
        if (FloorParent is null) return;
        int top = -1;
        // By index: this runs every frame and must not allocate an enumerator.
        for (int i = 0; i < FloorParent.ChildCount; i++)
        {
            var floor = FloorParent.GetChild(i);
            if (floor.ActiveSelf) top = Math.Max(top, SlotOf(floor.LocalPosition.Z));
        }
        if (top != _beltTop && FitBelt(top)) _beltTop = top;
        if (top == _top) return;
        _top = top;
        if (Plot is not null)
        {
            Plot.SetActive(top < Floors - 1);
            Plot.LocalPosition = FloorParent.LocalPosition + new Vector3(FactoryTemplates.FloorX, 0f, SlotZ(top + 1));
        }
        Terrace?.SetActive(top >= GapAfter - 1);
    }

    // False while the conveyor is not there yet, so that the next frame tries again.
    private bool FitBelt(int top)
    {
        if (MainRoad is null || MainRoad.ChildCount == 0) return false;
        var belt = MainRoad.GetChild(0).Find("Conveyor/Belt");
        if (belt?.GetBehaviour<MeshRenderer>() is not { } frame) return false;
        frame.Mesh = ConveyorModels.Frame(top);
        if (belt.Find("Stripes")?.GetBehaviour<MeshRenderer>() is { } stripes)
            stripes.Mesh = ConveyorModels.Stripes(top);
        return true;
    }
}
