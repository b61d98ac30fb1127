using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>List entries made from a hidden template child: each new entry is a copy placed beside it.</summary>
internal static class TemplateEntry
{
    public static Node? CopyOf(Node? template)
    {
        if (template?.Parent == null)
            return null;
        var copy = template.Clone();
        copy.SetParent(template.Parent, worldPositionStays: false);
        return copy;
    }
}
