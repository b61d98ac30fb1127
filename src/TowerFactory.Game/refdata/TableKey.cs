namespace TowerFactory.Game;

/// <summary>Reads the key cell of a row as the cache's key type; a missing or malformed int key is 0.</summary>
internal static class TableKey
{
    public static TKey Parse<TKey>(string? text) where TKey : notnull
    {
        if (typeof(TKey) == typeof(int))
            return (TKey)(object)(TableText.TryInt(text, out int id) ? id : 0);
        if (typeof(TKey) == typeof(string))
            return (TKey)(object)(text ?? "");
        if (typeof(TKey).IsEnum)
        {
            TableText.TryEnum(typeof(TKey), text, out object member);
            return (TKey)member;
        }
        throw new NotSupportedException($"A table key of type {typeof(TKey).Name} is not supported");
    }
}
