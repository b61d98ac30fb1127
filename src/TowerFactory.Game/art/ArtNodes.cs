using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Small node-building steps the templates share.</summary>
public static class ArtNodes
{
    /// <summary>An empty node at a local position (an anchor, a group).</summary>
    public static Node Point(Node parent, string name, Vector3 position) => new(name, parent) { LocalPosition = position };

    /// <summary>A node that draws <paramref name="mesh"/> (with <see cref="ArtMaterials.Solid"/> unless told otherwise).</summary>
    public static Node Model(Node parent, string name, Mesh mesh, Vector3 position = default, Material? material = null)
    {
        var node = Point(parent, name, position);
        Draw(node, mesh, material);
        return node;
    }

    /// <summary>Puts a renderer for <paramref name="mesh"/> on an existing node.</summary>
    public static MeshRenderer Draw(Node node, Mesh mesh, Material? material = null)
    {
        var renderer = node.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material ?? ArtMaterials.Solid;
        return renderer;
    }

    /// <summary>Puts a separately built part under <paramref name="parent"/> at a local position.</summary>
    public static Node Attach(Node parent, Node part, Vector3 position)
    {
        part.SetParent(parent, worldPositionStays: false);
        part.LocalPosition = position;
        return part;
    }

    /// <summary>An inactive node: a place the views fill or show later.</summary>
    public static Node HiddenPoint(Node parent, string name, Vector3 position, Vector3 eulerAngles = default)
    {
        var node = Point(parent, name, position);
        node.LocalEulerAngles = eulerAngles;
        node.SetActive(false);
        return node;
    }
}
