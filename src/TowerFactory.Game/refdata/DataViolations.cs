namespace TowerFactory.Game;

/// <summary>The data checker's findings, one line each: the table, the row's line when there is one, what is wrong.</summary>
internal sealed class DataViolations
{
    private readonly List<string> m_lines = new();

    public IReadOnlyList<string> Lines => m_lines;

    public void Table(string table, string problem) => m_lines.Add($"{table}: {problem}");

    public void Row(string table, RefBase row, string problem) => m_lines.Add($"{table}: line {row.line}: {problem}");

    public void Load(string table, TableProblem problem)
    {
        string where = problem.Line > 0 ? $"line {problem.Line}: " : "";
        string column = problem.Column.Length > 0 ? $"column {problem.Column}: " : "";
        m_lines.Add($"{table}: {where}{column}{problem.Problem}");
    }

    /// <summary>Flags a display text that the game formats with <paramref name="values"/> values.</summary>
    public void FormatText(string table, RefBase row, string text, int values, bool needsPlaceholder)
    {
        if (text.Length == 0)
        {
            Row(table, row, "the text is empty");
            return;
        }
        try
        {
            string.Format(TableText.Culture, text, new object[values]);
        }
        catch (FormatException)
        {
            Row(table, row, $"\"{text}\" does not format with {values} value(s)");
            return;
        }
        if (needsPlaceholder && !text.Contains("{0}"))
            Row(table, row, $"\"{text}\" has no {{0}} for the value it is shown with");
    }

    /// <summary>Rows in table order.</summary>
    public static IEnumerable<T> InOrder<T>(Dictionary<int, T> table) where T : RefBase => table.Values.OrderBy(r => r.line);
}
