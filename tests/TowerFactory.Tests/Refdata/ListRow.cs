/*
 * Turns one line of cells into typed lists: Read wraps the cells in a small table under key 1, and
 * the loader calls LoadByLine, which fills the fields.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Refdata;

/// <summary>A row class that reads its cells with the list helpers and the value parser, which no game table uses.</summary>
internal sealed class ListRow : RefRow<ListRow>
{
    public List<int> Ints = new();
    public List<FactoryType> Kinds = new();
    public List<string> Words = new();
    public List<float> Floats = new();
    public object? Parsed;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // Must come first: the getters below are given only a column name, so they rely on the
        // cells the base call has taken in.
        base.LoadByLine(_value, _line);
        Ints = GetList<int>("Ints", typeof(int));
        Kinds = GetList<FactoryType>("Kinds", typeof(FactoryType));
        // Unlike the two lists above, split at semicolons, this one and the next pass the cell's
        // text and a separator of their own.
        Words = GetList<string>(GetString("Words"), typeof(string), ',');
        Floats = GetList<float>(GetString("Floats"), typeof(float), '|');
        Parsed = ParseValue(GetString("Ints"), typeof(long));
    }

    public static ListRow Read(string cells)
    {
        var rows = new Dictionary<int, ListRow>();
        D2TableMgr.LoadByTable(rows, D2TableMgr.LoadTableByText("list", "l\nId\tInts\tKinds\tWords\tFloats\n1\t" + cells + "\n", 2, 3));
        return rows[1];
    }
}
