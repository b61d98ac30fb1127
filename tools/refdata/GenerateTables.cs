// Writes the regular tables of the game's data: floors, product speeds, number units and the sushi line layout.
// Run from the repository root:  dotnet run --file tools/refdata/GenerateTables.cs [output folder]
// Tune the economy here, regenerate, then check:  dotnet run --project src/TowerFactory.Desktop -- --check-data
using System.Globalization;
using System.Text;

string outDir = args.Length > 0 ? args[0] : Path.Combine("src", "TowerFactory.Game", "Content", "refdata");
Directory.CreateDirectory(outDir);

Write("floor", "Floors: ten per factory, ids running on across factories. Written by tools/refdata/GenerateTables.cs.",
    ["FloorID", "Factory", "GrindRate", "UnlockTime", "FactoryType", "ProductID", "ProductType", "TipModel"], FloorRows());
Write("product", "Production speed by floor level: a product every 2 / Speed seconds. Written by tools/refdata/GenerateTables.cs.",
    ["Lv", "Speed"], ProductRows());
Write("units", "Suffixes of big numbers: row n is shown after n + 1 divisions by 1000. Written by tools/refdata/GenerateTables.cs.",
    ["UnitsID", "Part"], UnitRows());
Write("sushisetting", "Sushi line sizes per floor (rows 100-109 factory look 1, 110-119 look 2). Written by tools/refdata/GenerateTables.cs.",
    ["Index", "Caixinx", "Caixiny", "Other1x", "Other1y", "Other1r", "Other1s", "Other2x", "Other2y", "Other2r", "Other2s",
     "Other3x", "Other3y", "Other3r", "Other3s"], SushiRows());

IEnumerable<object[]> FloorRows()
{
    string[] kinds = ["Sushi", "Cow", "Sheep"];
    string[] products = ["Sushi_caixin", "Milk", "Wool"];
    for (int factory = 1; factory <= 9; factory++)
    {
        int world = (factory - 1) / 3;
        for (int position = 1; position <= 10; position++)
        {
            int wait = position == 6 ? Knobs.PermitMinutes[factory - 1] : position == 1 ? Knobs.GroundMinutes[factory - 1] : 0;
            yield return [10 * (factory - 1) + position, factory, Knobs.GrindRate(factory, position), wait, kinds[world],
                10 * world + position, products[world], position];
        }
    }
}

IEnumerable<object[]> ProductRows()
{
    for (int level = 1; level <= 25; level++)
        yield return [level, Knobs.Speed(level)];
}

IEnumerable<object[]> UnitRows()
{
    // K, M, B, T, then aa, ab ... : enough rows that every double up to its maximum (1.8e308) gets a suffix.
    string[] named = ["K", "M", "B", "T"];
    for (int id = 0; id <= 102; id++)
    {
        int pair = id - named.Length;
        yield return [id, id < named.Length ? named[id] : $"{(char)('a' + pair / 26)}{(char)('a' + pair % 26)}"];
    }
}

IEnumerable<object[]> SushiRows()
{
    for (int look = 1; look <= 2; look++)
        for (int floor = 1; floor <= 10; floor++)
        {
            // Higher floors roll slightly fatter sushi; the second look is a touch larger all round.
            float grow = 1f + 0.02f * (floor - 1) + 0.05f * (look - 1);
            yield return [floor + 10 * look + 89, 1.0f * grow, 0.9f * grow,
                1.0f * grow, 0.6f, 0.05f * grow, -0.02f,
                1.05f * grow, 0.5f, 0.07f * grow, -0.045f,
                1.1f * grow, 0.4f, 0.09f * grow, -0.07f];
        }
}

void Write(string name, string about, string[] columns, IEnumerable<object[]> rows)
{
    var text = new StringBuilder();
    text.Append(about).Append('\n').AppendJoin('\t', columns).Append('\n');
    foreach (var row in rows)
        text.AppendJoin('\t', row.Select(Cell)).Append('\n');
    File.WriteAllText(Path.Combine(outDir, name + ".txt"), text.ToString());
    Console.WriteLine($"{name}: {rows.Count()} rows");
}

static string Cell(object value) => value switch
{
    float f => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture),
    _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
};

// The economy's knobs. Gains and costs grow tenfold per floor by rule; the data sets how hard each floor is to level
// (GrindRate, which also prices the floor above), how fast levels produce, and the build waits.
static class Knobs
{
    // Tuned with the simulator (src/TowerFactory.Sim) for two players. The casual one (no adverts, a look every half
    // minute) must never wait more than three minutes for something to buy in the first hour and finishes the first
    // factory within it; the attentive one (every bonus, every advert) reaches the next world after two to four hours.
    // The first factory climbs gently, so a floor's price is a few dozen times the one below and its levels are still
    // worth buying when the next floor comes; later factories climb by a step per floor, steeper as research and
    // achievements pile up. The short waits of the first factory's permit and the second factory's ground floor keep
    // a player who has bought every level from sitting idle. A top floor's low rate keeps the next factory's ground
    // floor affordable.
    private static readonly int[] FirstFactoryGrind = [3, 12, 22, 33, 45, 60, 75, 90, 100, 100];
    private static readonly int[] GrindStep = [0, 1200, 1700, 1300, 5000, 5800, 3800, 12000, 8500];

    public static int GrindRate(int factory, int position) =>
        factory == 1 ? FirstFactoryGrind[position - 1] : GrindStep[factory - 1] * position;

    public static float Speed(int level) => 1f + (level - 1) / 12f;                     // 1.0 at level 1, 3.0 at 25
    public static readonly int[] PermitMinutes = [2, 10, 20, 30, 45, 60, 90, 120, 180]; // the sixth floor's permit
    public static readonly int[] GroundMinutes = [0, 2, 15, 0, 30, 45, 0, 60, 90];      // a world's first factory opens at once
}
