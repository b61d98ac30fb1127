/*
 * Checks that the world, map and floor tables agree on which factories exist and how they are
 * numbered. FactoryFloors groups the floor rows by factory, and Check passes those groups to the
 * world, map and floor checks, so the floor table decides which factories are real. Table order
 * matters throughout: worlds must follow on from each other, and factory n must hold floors
 * 10(n-1)+1 to 10n. A finding goes to the shared DataViolations and the checks carry on. The goal
 * rules reuse the grouping and the floors-per-factory constant.
 */
namespace TowerFactory.Game;

/// <summary>Worlds, factories and floors: numbering, ranges and the kinds each factory makes.</summary>
internal static class FactoryDataRules
{
    public const int FIRST_WORLD_ID = 100;
    public const int FLOORS_PER_FACTORY = 10;
    /// <summary>
    /// Position within a factory, counted from 1, so it selects floors 6, 16, 26 and so on.
    /// </summary>
    private const int PERMIT_FLOOR = 6;

    public static void Check(RefDataSet data, DataViolations v)
    {
        var factories = FactoryFloors(data);
        CheckWorlds(data, factories, v);
        CheckMaps(data, factories, v);
        CheckFloors(data, factories, v);
    }

    /// <summary>Each factory's floors in table order, factories in order of first appearance, as the game groups them.</summary>
    public static List<(int Factory, List<RefFloor> Floors)> FactoryFloors(RefDataSet data)
    {
        // A list instead of a dictionary, because CheckFloors compares each group's position with
        // its factory number.
        var groups = new List<(int, List<RefFloor>)>();
        foreach (var floor in DataViolations.InOrder(data.Floor))
        {
            // Rows of one factory need not be adjacent: factories 1, 2, 1 give two groups, the
            // first with two floors.
            int index = groups.FindIndex(g => g.Item1 == floor.Factory);
            if (index < 0)
                groups.Add((floor.Factory, new List<RefFloor> { floor }));
            else
                groups[index].Item2.Add(floor);
        }
        return groups;
    }

    private static void CheckWorlds(RefDataSet data, List<(int Factory, List<RefFloor> Floors)> factories, DataViolations v)
    {
        var worlds = DataViolations.InOrder(data.World).ToList();
        if (worlds.Count == 0)
            return; // an empty table is one of the table sizes' findings
        // What the next row must hold if the worlds are to follow on without gap or overlap.
        int expectedId = FIRST_WORLD_ID, expectedStart = 1;
        foreach (var world in worlds)
        {
            if (world.Index != expectedId)
                v.Row("world", world, $"Index {world.Index} should be {expectedId}: world ids start at {FIRST_WORLD_ID} and rise by 1");
            if (world.WorldID != world.Index)
                v.Row("world", world, $"WorldID {world.WorldID} differs from Index {world.Index}");
            if (world.StartFactory != expectedStart)
                v.Row("world", world, $"StartFactory {world.StartFactory} should be {expectedStart}, right after the previous world");
            if (world.EndFactory < world.StartFactory)
                v.Row("world", world, $"EndFactory {world.EndFactory} comes before StartFactory {world.StartFactory}");
            if (world.WorldName.Length == 0)
                v.Row("world", world, "MapName is empty");
            // The next expectation starts from what this row says, not from what it should have
            // said, so one slip is reported once: ids 100, 102, 103 flag only 102.
            expectedId = world.Index + 1;
            expectedStart = world.EndFactory + 1;
        }
        // The highest factory number, not the count of factories; 0 when there are no floors. The
        // loop below stops there: a world covering 1 to 12 with floors up to factory 10 gets no
        // line for 11 and 12, only the closing finding about the mismatch.
        int lastFactory = factories.Count == 0 ? 0 : factories.Max(f => f.Factory);
        // Past the floors' last factory one line says it all (below).
        foreach (var world in worlds)
            for (int factory = world.StartFactory; factory <= Math.Min(world.EndFactory, lastFactory); factory++)
                if (!factories.Exists(f => f.Factory == factory))
                    v.Row("world", world, $"factory {factory} of world {world.Index} has no floors");
        if (worlds[^1].EndFactory != lastFactory)
            v.Table("world", $"the last world ends at factory {worlds[^1].EndFactory} but the floors go up to factory {lastFactory}");
    }

    /// <summary>
    /// Matches both ways: each factory with floors needs a map row, and each map row needs a
    /// factory with floors.
    /// </summary>
    private static void CheckMaps(RefDataSet data, List<(int Factory, List<RefFloor> Floors)> factories, DataViolations v)
    {
        foreach (var (factory, _) in factories)
            if (!data.Map.ContainsKey(factory))
                v.Table("map", $"factory {factory} has no row");
        foreach (var map in DataViolations.InOrder(data.Map))
        {
            if (!factories.Exists(f => f.Factory == map.Index))
                v.Row("map", map, $"Index {map.Index} is no factory of the floor table");
            // The loader keeps a number that names no enumeration member, so such a value can
            // arrive here; the cast prints it as a number.
            if (!Enum.IsDefined(map.FactoryType))
                v.Row("map", map, $"FactoryType {(int)map.FactoryType} is no factory kind");
            if (map.MapName.Length == 0)
                v.Row("map", map, "MapName is empty");
        }
    }

    private static void CheckFloors(RefDataSet data, List<(int Factory, List<RefFloor> Floors)> factories, DataViolations v)
    {
        for (int i = 0; i < factories.Count; i++)
        {
            var (factory, floors) = factories[i];
            // Groups are in order of first appearance, so group i must be factory i + 1. A gap
            // shifts all that follow: factories 1, 3, 4 give findings for both 3 and 4.
            if (factory != i + 1)
                v.Table("floor", $"factory {factory} comes where factory {i + 1} should: factories are numbered 1, 2, 3 ... in table order");
            CheckFactoryFloorIds(factory, floors, v);
        }
        foreach (var floor in DataViolations.InOrder(data.Floor))
            CheckFloor(data, floor, v);
    }

    private static void CheckFactoryFloorIds(int factory, List<RefFloor> floors, DataViolations v)
    {
        // For factory 2 this gives floors 11 to 20.
        int first = FLOORS_PER_FACTORY * (factory - 1) + 1, last = FLOORS_PER_FACTORY * factory;
        for (int id = first; id <= last; id++)
            if (!floors.Exists(f => f.FloorID == id))
                v.Table("floor", $"FloorID {id} is missing: factory {factory} holds floors {first} to {last}");
        // Starts one below the range so that the factory's first floor passes the order test.
        int previous = first - 1;
        foreach (var floor in floors)
        {
            if (floor.FloorID < first || floor.FloorID > last)
                v.Row("floor", floor, $"FloorID {floor.FloorID} is outside factory {factory}'s floors {first} to {last}");
            else if (floor.FloorID <= previous)
                v.Row("floor", floor, $"FloorID {floor.FloorID} comes after FloorID {previous}: a factory's floors run upwards in table order");
            // Keeps the highest id so far, so ids 11, 13, 12, 14 flag only 12.
            previous = Math.Max(previous, floor.FloorID);
        }
    }

    private static void CheckFloor(RefDataSet data, RefFloor floor, DataViolations v)
    {
        // Turns the id into a position from 1 to 10: floor 16 gives 15 % 10 + 1 = 6, and floor 20
        // gives 10.
        int position = (floor.FloorID - 1) % FLOORS_PER_FACTORY + 1;
        if (floor.GrindRate < 1)
            v.Row("floor", floor, $"GrindRate {floor.GrindRate} makes its level-ups and the next floor free; it must be 1 or more");
        if (floor.UnlockTime < 0)
            v.Row("floor", floor, $"UnlockTime {floor.UnlockTime} is negative");
        if (floor.FloorID == 1 && floor.UnlockTime > 0)
            v.Row("floor", floor, "the game's first floor must open without a wait");
        if (position == PERMIT_FLOOR && floor.UnlockTime <= 0)
            v.Row("floor", floor, $"FloorID {floor.FloorID} is a sixth floor, which needs a building permit: give it an UnlockTime");
        // A factory without a map row is passed over here, since CheckMaps already reports it.
        if (data.Map.TryGetValue(floor.Factory, out var map) && map.FactoryType != floor.FactoryType)
            v.Row("floor", floor, $"FactoryType {floor.FactoryType} differs from the map's {map.FactoryType} for factory {floor.Factory}");
        if (ProductOf(floor.FactoryType) != floor.ProductType)
            v.Row("floor", floor, $"ProductType {floor.ProductType} is not what a {floor.FactoryType} factory makes ({ProductOf(floor.FactoryType)})");
        if (floor.ProductID <= 0)
            v.Row("floor", floor, $"ProductID {floor.ProductID} should be a product id above 0");
    }

    /// <summary>
    /// Kinds other than Cow and Sheep, including numbers that name no kind, expect Sushi_caixin.
    /// </summary>
    private static ProductType ProductOf(FactoryType kind) => kind switch
    {
        FactoryType.Cow => ProductType.Milk,
        FactoryType.Sheep => ProductType.Wool,
        _ => ProductType.Sushi_caixin,
    };
}
