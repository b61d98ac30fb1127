using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>A loaded template: every instance is a fresh deep copy of it.</summary>
public sealed class Prefab
{
    internal Prefab(string path) => Path = path;

    public string Path { get; }

    /// <summary>A new instance under <paramref name="parent"/>, or a scene root without one.</summary>
    public Node? Instantiate(Node? parent = null) => Templates.Instantiate(Path, parent);
}
