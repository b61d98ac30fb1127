using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A player setting kept in the store under <see cref="Key"/> as one of a fixed list of whole numbers (a switch is
/// 0 and 1, a choice its enumeration value, a volume its percentage); a stored number outside the list reads as the
/// default. Only this class writes its key, so it keeps the value last read or written for the store it came from:
/// the settings are read every frame, and another store (a restart, another save) is read afresh.
/// </summary>
public sealed class StoredChoice
{
    private readonly int[] values;
    private PreferenceStore? knownIn;
    private int known;

    public StoredChoice(string key, int defaultValue, params int[] values)
    {
        if (Array.IndexOf(values, defaultValue) < 0)
            throw new ArgumentException($"{key}: the default {defaultValue} is not one of its values");
        Key = key;
        Default = defaultValue;
        this.values = values;
    }

    public string Key { get; }

    public int Default { get; }

    public IReadOnlyList<int> Values => values;

    public int Value
    {
        get
        {
            var store = Prefs.Current;
            if (!ReferenceEquals(store, knownIn))
            {
                int stored = LocalSave.GetInt(Key, Default);
                known = Array.IndexOf(values, stored) >= 0 ? stored : Default;
                knownIn = store;
            }
            return known;
        }
        set
        {
            if (Array.IndexOf(values, value) < 0)
            {
                Log.Error($"{Key} cannot be {value}; it stays {Value}");
                return;
            }
            LocalSave.SetInt(Key, value);
            known = value;
            knownIn = Prefs.Current;
        }
    }

    public bool On
    {
        get => Value != 0;
        set => Value = value ? 1 : 0;
    }

    /// <summary>The place of the value in the list.</summary>
    public int Index => Array.IndexOf(values, Value);

    /// <summary>Moves to the neighbouring value (-1 or +1), stopping at the ends; false when it could not move.</summary>
    public bool Step(int direction)
    {
        int next = Index + Math.Sign(direction);
        if (next < 0 || next >= values.Length)
            return false;
        Value = values[next];
        return true;
    }

    /// <summary>A stored number outside the list (an older game, a hand-edited file) is logged and put back to the default.</summary>
    public void Check()
    {
        if (!LocalSave.HasKey(Key))
            return;
        int stored = LocalSave.GetInt(Key, Default);
        if (Array.IndexOf(values, stored) >= 0)
            return;
        Log.Warning($"{Key} held {stored}, which is not one of its values; it is {Default} again");
        LocalSave.SetInt(Key, Default);
        knownIn = null;
    }
}
