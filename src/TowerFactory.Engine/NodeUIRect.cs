namespace TowerFactory.Engine;

/// <summary>
/// The node's UI rect and whether the node sits under one, kept so the per-frame walks never search behaviour lists
/// or climb to the root. The "under a rect" answer is worked out when asked and forgotten for the whole subtree when
/// the node moves to another parent or gains or loses its rect.
/// </summary>
public sealed partial class Node
{
    private enum UIMembership : byte
    {
        Unknown,
        Scene,
        UnderRect,
    }

    private UIRect? _uiRect;
    private UIMembership _membership;

    /// <summary>The node's UI rect (the first one attached), or null.</summary>
    internal UIRect? UIRect => _uiRect;

    /// <summary>The node or one of its ancestors has a UI rect: it is drawn with its canvas, not with the 3D scene.</summary>
    internal bool UnderUIRect
    {
        get
        {
            if (_membership == UIMembership.Unknown)
                _membership = _uiRect is not null || (_parent?.UnderUIRect ?? false) ? UIMembership.UnderRect : UIMembership.Scene;
            return _membership == UIMembership.UnderRect;
        }
    }

    private void NoteAttached(Behaviour behaviour)
    {
        if (behaviour is not UIRect rect || _uiRect is not null) return;
        _uiRect = rect;
        ForgetMembership();
    }

    private void NoteDetached(Behaviour behaviour)
    {
        if (!ReferenceEquals(behaviour, _uiRect)) return;
        _uiRect = GetBehaviour<UIRect>();
        if (_uiRect is null) ForgetMembership();
    }

    // A known answer below an unknown one never exists (asking a child asks its parent first), so the walk can stop
    // at the first node that does not know.
    private void ForgetMembership()
    {
        if (_membership == UIMembership.Unknown) return;
        _membership = UIMembership.Unknown;
        NoteDrawChanged();
        foreach (var child in _children) child.ForgetMembership();
    }
}
