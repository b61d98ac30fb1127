namespace TowerFactory.Game;

/// <summary>
/// Base of every table row: converts the named cells of one row into typed fields. Bad cells never stop a row: they
/// read as 0, false, the empty text or the enumeration's zero value, with the table error logged where it matters.
/// </summary>
public abstract class RefBase
{
    // One row converts at a time per thread; tests and the data checker may load on several threads at once.
    [ThreadStatic] protected static Dictionary<string, string>? lineValue;

    /// <summary>Ordinal of the row in its table, 3 for the first converted row.</summary>
    public int line;

    public virtual string GetFirstKeyName() => "refbase";

    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
    }

    public void ClearData() => lineValue = null;

    protected int GetInt(string key) => GetNumber<int>(key, TableText.TryInt, "is not a whole number; read as 0");

    protected float GetFloat(string key) => GetNumber<float>(key, TableText.TryFloat, "is not a finite number; read as 0");

    protected bool GetBool(string key)
    {
        if (!TryCell(key, out string text) || text.Length == 0)
            return false;
        if (TableText.TryBool(text, out bool value))
            return value;
        TableError(key, text, "is not True or False; read as False");
        return false;
    }

    protected string GetString(string key) => TryCell(key, out string text) ? text : "";

    protected object GetEnum(string key, Type _type)
    {
        if (!TryCell(key, out string text) || text.Length == 0)
            return Enum.ToObject(_type, 0);
        if (TableText.TryEnum(_type, text, out object value))
        {
            if (!Enum.IsDefined(_type, value))
                Quiet(key, text, $"selects no named {_type.Name} value");
            return value;
        }
        TableDiagnostics.Error(TableText.Format("字段名{0}:填写错误 {1}枚举不存在{2}这个值, 将返回一个默认值", key, _type.Name, text),
            new TableProblem(line, key, $"\"{text}\" names no member of {_type.Name}; read as {value}"));
        return value;
    }

    /// <summary>The cell split at ";" and each part converted; a part that does not convert adds the default.</summary>
    protected List<T> GetList<T>(string key, Type _type)
    {
        var list = new List<T>();
        if (!TryCell(key, out string text) || text.Length == 0)
            return list;
        foreach (string part in text.Split(';'))
        {
            if (ParseValue(part, _type) is T value)
                list.Add(value);
            else
            {
                TableError(key, text, $"part \"{part}\" is not a {_type.Name}");
                list.Add(default!);
            }
        }
        return list;
    }

    /// <summary><paramref name="orgi"/> split at <paramref name="separator"/>, each part converted.</summary>
    protected List<T> GetList<T>(string orgi, Type _type, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(orgi))
        {
            TableDiagnostics.Error(TableText.Format("原字符串{0}：为空", orgi), new TableProblem(line, "", "the list text is empty"));
            return list;
        }
        foreach (string part in orgi.Split(separator))
        {
            if (ParseValue(part, _type) is T value)
                list.Add(value);
            else
            {
                TableDiagnostics.Error(TableText.Format("字符串转换失败,原字符串为{0}", orgi),
                    new TableProblem(line, "", $"part \"{part}\" of \"{orgi}\" is not a {_type.Name}"));
                list.Add(default!);
            }
        }
        return list;
    }

    /// <summary>One text as a value of <paramref name="_type"/>, or nothing when it does not convert.</summary>
    protected static object? ParseValue(string _value, Type _type)
    {
        if (_value.Length == 0)
            return _type == typeof(string) ? "" : ZeroOf(_type);
        string text = _value.Trim();
        if (_type == typeof(string))
            return text;
        if (TryConvert(text, _type, out object? value))
            return value;
        TableDiagnostics.Error(TableText.Format("ParseValue type:{0}, value:{1}, failed: {2}", _type.Name, text, $"not a valid {_type.Name}"),
            new TableProblem(0, "", $"\"{text}\" is not a valid {_type.Name}"));
        return null;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        bool parsed;
        if (type.IsEnum) { parsed = TableText.TryEnum(type, text, out object member); value = member; }
        else if (type == typeof(int)) { parsed = TableText.TryInt(text, out int v) || text.Length == 0; value = v; }
        else if (type == typeof(float)) { parsed = TableText.TryFloat(text, out float v) || text.Length == 0; value = v; }
        else if (type == typeof(bool)) { parsed = TableText.TryBool(text, out bool v); value = v; }
        else if (type == typeof(long)) { parsed = TableText.TryLong(text, out long v); value = v; }
        else { parsed = true; value = null; } // any other type gives nothing, without complaint
        return parsed;
    }

    private delegate bool NumberParser<TValue>(string? text, out TValue value);

    // Malformed numbers read as 0 without a log line; only the data checker hears about them.
    private TValue GetNumber<TValue>(string key, NumberParser<TValue> parse, string problem) where TValue : struct
    {
        if (!TryCell(key, out string text) || text.Length == 0)
            return default;
        if (parse(text, out TValue value))
            return value;
        Quiet(key, text, problem);
        return default;
    }

    private static object? ZeroOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private bool TryCell(string key, out string text)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out string? cell))
        {
            text = cell;
            return true;
        }
        text = "";
        TableError(key, "", "the column is missing");
        return false;
    }

    private void TableError(string key, string text, string problem) =>
        TableDiagnostics.Error(TableText.Format("表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().Name, line, key, text),
            new TableProblem(line, key, text.Length == 0 ? problem : $"\"{text}\" {problem}"));

    private void Quiet(string key, string text, string problem) =>
        TableDiagnostics.Quiet(new TableProblem(line, key, $"\"{text}\" {problem}"));
}
