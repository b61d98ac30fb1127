namespace TowerFactory.Game;

/// <summary>Text for one log line: an error's message may quote a garbled table or save, control characters and all.</summary>
internal static class OneLine
{
    internal static string Of(string text) => new(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
}
