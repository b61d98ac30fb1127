namespace TowerFactory.Engine;

/// <summary>Deep copies of a node's subtree, behaviours included.</summary>
public sealed partial class Node
{
    /// <summary>
    /// A detached deep copy of this subtree with copies of its behaviours (see <see cref="Behaviour"/>'s OnCloned).
    /// The copy gets callbacks once it joins the scene.
    /// </summary>
    public Node Clone()
    {
        var map = new CloneMap();
        var copy = CopySubtree(null, map);
        foreach (var behaviour in map.Copies) behaviour.FinishClone(map);
        return copy;
    }

    private Node CopySubtree(Node? parent, CloneMap map)
    {
        var copy = new Node(_name)
        {
            _activeSelf = _activeSelf,
            _localPosition = _localPosition,
            _localRotation = _localRotation,
            _localScale = _localScale,
            Tag = Tag,
            Layer = Layer,
        };
        if (parent is not null)
        {
            copy._parent = parent;
            parent._children.Add(copy);
        }
        copy._activeInHierarchy = copy._activeSelf && (parent?._activeInHierarchy ?? true);
        map.Add(this, copy);
        foreach (var behaviour in _behaviours)
        {
            if (behaviour.Destroyed) continue;
            var behaviourCopy = behaviour.CopyDetached();
            behaviourCopy.Attach(copy);
            copy._behaviours.Add(behaviourCopy);
            copy.NoteAttached(behaviourCopy);
            map.Add(behaviour, behaviourCopy);
        }
        foreach (var child in _children)
            if (!child.IsDestroyed)
                child.CopySubtree(copy, map);
        return copy;
    }
}
