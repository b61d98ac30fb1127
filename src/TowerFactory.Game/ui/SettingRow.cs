namespace TowerFactory.Game;

/// <summary>One line of the settings window: its name on the left, its control on the right.</summary>
public abstract record SettingRow(string Label);

/// <summary>An "On"/"Off" switch.</summary>
public sealed record SwitchRow(string Label, Func<bool> Get, Action<bool> Set) : SettingRow(Label)
{
    public static SwitchRow Of(string label, StoredChoice choice) => new(label, () => choice.On, on => choice.On = on);
}

/// <summary>A value stepped through its list with "&lt;" and "&gt;", each value written by <paramref name="Text"/>.</summary>
public sealed record ChoiceRow(string Label, StoredChoice Choice, Func<int, string> Text) : SettingRow(Label);

/// <summary>A button that does something at once (opens a folder, exports the save); <paramref name="Detail"/> is a small line under the name.</summary>
public sealed record ActionRow(string Label, string Caption, Action Run, Func<string>? Detail = null) : SettingRow(Label);
