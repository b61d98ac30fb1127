/*
 * Feeds random text and random bytes to the table loader and passes as long as nothing throws; the
 * results are not looked at. Both tests hand their text to LoadEverywhere, which tries the bare
 * parser, the tables of a detached data set and the list helpers of ListRow. Fixed seeds make a
 * failure repeatable.
 */
using System.Text;
using TowerFactory.Game;

namespace TowerFactory.Tests.Refdata;

public class LoaderFuzzTests
{
    /// <summary>
    /// Separators, numbers at the edge of a type (2147483648 is one above the largest int, 1e40 is
    /// beyond float) and real names, so that a text can get past the parser to the converters.
    /// </summary>
    private static readonly string[] s_pieces =
    [
        "\t", "\t", "\n", "\r\n", "\r", " ", "", "0", "1", "-3", "2147483648", "1.5", "1e40", "NaN", "-Infinity", "True", "false",
        "Sushi", "boost_x2", "Random", "Diamond", ";", ",", "|", "{0}", "Index", "FloorID", "Lv", "ItemId", "MissionId",
        "UnitsID", "Day", "TaskId", "Caixinx", "Desc", "Skills", "表", "\u0000", "\uFFFD", "é",
    ];

    [Fact]
    public void RandomTextNeverThrows()
    {
        var random = new Random(20240611);
        for (int i = 0; i < 1500; i++)
        {
            var text = new StringBuilder();
            int count = random.Next(0, 80);
            for (int p = 0; p < count; p++)
                text.Append(random.Next(4) == 0 ? (char)random.Next(0, 0x3000) : s_pieces[random.Next(s_pieces.Length)]);
            LoadEverywhere(text.ToString(), random);
        }
    }

    [Fact]
    public void RandomBytesNeverThrow()
    {
        var random = new Random(7);
        for (int i = 0; i < 1500; i++)
        {
            var bytes = new byte[random.Next(0, 200)];
            random.NextBytes(bytes);
            // GetString puts U+FFFD in place of invalid bytes, so it is the loader that is tested,
            // not the decoder.
            LoadEverywhere(Encoding.UTF8.GetString(bytes), random);
        }
    }

    private static void LoadEverywhere(string text, Random random)
    {
        // The range includes -1 and 0, which are no line numbers. These draws share the test's
        // sequence, so one more or fewer changes the later texts.
        D2TableMgr.LoadTableByText("fuzz", text, random.Next(-1, 5), random.Next(-1, 6));
        RefDataSet.CreateDetached().VisitInLoadOrder(new EveryTable(text));
        var lists = new Dictionary<int, ListRow>();
        D2TableMgr.LoadByTable(lists, D2TableMgr.LoadTableByText("list", "l\nId\tInts\tKinds\tWords\tFloats\n" + text, 2, 3));
    }

    private sealed class EveryTable(string text) : IRefTableVisitor
    {
        public void Visit<T>(Dictionary<int, T> table) where T : RefRow<T>, new()
        {
            // Once as the whole file, once under the table's real field line so the cells reach the converters.
            D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("fuzz", text, 2, 3));
            var header = "x\n" + string.Join("\t", Columns<T>()) + "\n";
            D2TableMgr.LoadByTable(table, D2TableMgr.LoadTableByText("fuzz", header + text, 2, 3));
        }

        /// <summary>
        /// WorldName is filled from the column MapName, and line is not read from a cell.
        /// </summary>
        private static IEnumerable<string> Columns<T>() =>
            typeof(T).GetFields().Where(f => !f.IsStatic && f.Name != "line").Select(f => f.Name == "WorldName" ? "MapName" : f.Name);
    }
}
