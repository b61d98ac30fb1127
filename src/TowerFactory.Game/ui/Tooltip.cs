using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Hover texts: which node has one, and which one the pointer is over. <see cref="TooltipWindow"/> draws it.</summary>
public static class Tooltip
{
    /// <summary>Gives <paramref name="node"/> a hover text (replacing one it had); null nodes are ignored.</summary>
    public static TooltipSource? Set(Node? node, Func<string> text)
    {
        if (node == null)
            return null;
        var source = node.GetOrAddBehaviour<TooltipSource>();
        source.Text = text;
        return source;
    }

    /// <summary>The nearest source at or above the widget under the pointer: an icon inside a button shows the button's text.</summary>
    public static TooltipSource? Under(UIRect? hit)
    {
        for (var node = hit?.Node; node != null; node = node.Parent)
        {
            if (node.GetBehaviour<TooltipSource>() is { IsActiveAndEnabled: true, Text: not null } source)
                return source;
        }
        return null;
    }

    /// <summary>The source's text now; one that throws shows nothing and says why in the log.</summary>
    public static string TextOf(TooltipSource source)
    {
        try
        {
            return source.Text?.Invoke() ?? "";
        }
        catch (Exception e)
        {
            Log.Error($"Tooltip of \"{source.Node.Name}\" failed: {e.Message}");
            source.Text = null;
            return "";
        }
    }
}
