/*
 * Carries references across a clone in two phases. Originals are first paired with their copies
 * through Add; RemapReferences, called from Behaviour.FinishClone, then rewrites each copy's
 * fields by looking those pairs up. A pair added after a copy was remapped is missed, and that
 * copy keeps pointing at the original. Which fields to visit is found by reflection and cached per
 * type for all maps.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TowerFactory.Engine;

/// <summary>
/// Originals to copies during <see cref="Node.Clone"/>. References to nodes and behaviours inside the copied subtree
/// map to their copies; anything outside maps to itself.
/// </summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    private readonly Dictionary<Node, Node> _nodes = new();
    private readonly Dictionary<Behaviour, Behaviour> _behaviours = new();

    internal void Add(Node original, Node copy) => _nodes.Add(original, copy);

    internal void Add(Behaviour original, Behaviour copy) => _behaviours.Add(original, copy);

    internal IEnumerable<Behaviour> Copies => _behaviours.Values;

    public Node? Remap(Node? original) =>
        original is not null && _nodes.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>
    /// The cast holds because a copy comes from MemberwiseClone and so has its original's runtime
    /// type.
    /// </summary>
    public T? Remap<T>(T? original) where T : Behaviour =>
        original is not null && _behaviours.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Points the copy's node and behaviour fields (and arrays and lists of them) at the copies.</summary>
    internal void RemapReferences(Behaviour copy)
    {
        foreach (var field in s_referenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(copy);
            if (value is not null) field.SetValue(copy, RemapValue(value));
        }
    }

    private object RemapValue(object value)
    {
        switch (value)
        {
            case Node node:
                return Remap(node)!;
            case Behaviour behaviour:
                return Remap(behaviour)!;
            case Array array:
                // After the memberwise copy both behaviours hold the same array, so writing into
                // it would redirect the original too. Null slots stay null.
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                    if (arrayCopy.GetValue(i) is { } item)
                        arrayCopy.SetValue(RemapValue(item), i);
                return arrayCopy;
            case IList list:
                var listCopy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                // Nulls are added as well, so indexes match the original list.
                foreach (var item in list) listCopy.Add(item is null ? null : RemapValue(item));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base classes, hence the walk with DeclaredOnly.
        // Stopping before Behaviour leaves its own _node alone.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
                if (IsReference(field.FieldType))
                    fields.Add(field);
        return fields.ToArray();
    }

    /// <summary>
    /// Judges the declared type, recursively: List&lt;Node[]&gt; passes through Node[] to Node,
    /// while a Dictionary or object field is skipped and stays shared unless OnCloned replaces it.
    /// </summary>
    private static bool IsReference(Type type)
    {
        if (typeof(Node).IsAssignableFrom(type) || typeof(Behaviour).IsAssignableFrom(type)) return true;
        if (type.IsArray) return IsReference(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) &&
               IsReference(type.GetGenericArguments()[0]);
    }
}
