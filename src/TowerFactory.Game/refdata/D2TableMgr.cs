using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Turns a tab-separated table text into rows of named cells, and rows into typed row objects. Line 1 is free text,
/// the field line names the columns, every line from the content line on is one row.
/// </summary>
public static class D2TableMgr
{
    private static readonly char[] s_lineBreak = ['\n'];
    private static readonly char[] s_tab = ['\t'];

    /// <summary>The rows of a loaded table text, or no rows when the asset is missing.</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadTable(
        string tableName, string? tableText, int fieldLine, int contentLine)
    {
        return tableText == null ? new() : LoadTableByText(tableName, tableText, fieldLine, contentLine);
    }

    /// <summary>Rows keyed by their raw first cell, in file order; each row maps column name to trimmed cell.</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadTableByText(
        string tableName, string tableText, int fieldLine, int contentLine)
    {
        var rows = new Dictionary<string, Dictionary<string, string>>();
        string[]? fields = null;
        var entries = tableText.Split(s_lineBreak, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < entries.Length; i++)
        {
            int number = i + 1;
            string entry = entries[i];
            if (string.IsNullOrWhiteSpace(entry))
                continue;
            if (number == fieldLine)
            {
                fields = entry.Split(s_tab);
                for (int f = 0; f < fields.Length; f++)
                    fields[f] = fields[f].Trim();
            }
            else if (number >= contentLine)
            {
                if (fields == null)
                {
                    TableDiagnostics.Error(TableText.Format("ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName),
                        new TableProblem(number, "", $"content comes before the field line {fieldLine}"));
                    return rows;
                }
                AddRow(rows, tableName, fields, entry.Split(s_tab), number);
            }
        }
        return rows;
    }

    private static void AddRow(Dictionary<string, Dictionary<string, string>> rows, string tableName,
        string[] fields, string[] cells, int number)
    {
        if (cells.Length <= 1 && cells.Length < fields.Length)
        {
            TableDiagnostics.Error(TableText.Format("这是一个空行,表:{0} , 行:{1}", tableName, number),
                new TableProblem(number, "", "the line has no TAB although the table has several columns"));
            return;
        }
        var row = new Dictionary<string, string>(fields.Length);
        for (int c = 0; c < fields.Length; c++)
            row[fields[c]] = c < cells.Length ? cells[c].Trim() : "";
        string firstCell = cells[0];
        if (!rows.TryAdd(firstCell, row))
        {
            // The first cell should be unique; a repeat keeps both rows so the key column decides (the later wins).
            TableDiagnostics.Error(TableText.Format("ParseTable repeated first cell {0}, name:{1}, line:{2}", firstCell.Trim(), tableName, number),
                new TableProblem(number, "", $"the first cell \"{firstCell.Trim()}\" repeats an earlier line"));
            rows.Add(firstCell + "\u0000" + number.ToString(TableText.Culture), row);
        }
    }

    /// <summary>Converts every row into <paramref name="_table"/>; a later row replaces an earlier one with the same key.</summary>
    public static bool LoadByTable<TKey, TValue>(Dictionary<TKey, TValue> _table,
        Dictionary<string, Dictionary<string, string>> tableInfo)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        int line = 3;
        foreach (var row in tableInfo.Values)
        {
            LoadGenericLineBySelf(_table, row, line);
            line += 1;
        }
        Log.Info(TableText.Format("LoadTable:<{0}> end !!! cnt:{1}", TableName<TValue>(), _table.Count));
        return true;
    }

    /// <summary>Converts one row and stores it under its key column.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(Dictionary<TKey, TValue> _table,
        Dictionary<string, string> _value, int _line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var item = new TValue();
        _value.TryGetValue(item.GetFirstKeyName(), out string? keyText);
        TKey key = TableKey.Parse<TKey>(keyText);
        item.LoadByLine(_value, _line);
        item.ClearData();
        if (_table.ContainsKey(key))
            TableDiagnostics.Quiet(new TableProblem(_line, item.GetFirstKeyName(), $"key {key} repeats an earlier row, which it replaces"));
        _table[key] = item;
    }

    /// <summary>The asset name of a row class: its type name without "Ref", in lower case (RefFloor gives floor).</summary>
    public static string TableName<TValue>()
    {
        string name = typeof(TValue).Name;
        return (name.Length > 3 ? name[3..] : name).ToLowerInvariant();
    }
}
