namespace TowerFactory.Engine;

/// <summary>A behaviour that lives on a <see cref="UIRect"/> and registers itself there while enabled.</summary>
public abstract class UIWidget : Behaviour
{
    private UIRect? _rect;

    public UIRect Rect => _rect ??= Node.GetOrAddBehaviour<UIRect>();

    protected override void OnEnable() => Register(Rect, true);

    protected override void OnDisable()
    {
        if (_rect is not null) Register(_rect, false);
    }

    protected override void OnCloned(CloneMap map) => _rect = null;

    /// <summary>Put this widget into (or take it out of) the rect's cached slots.</summary>
    private protected abstract void Register(UIRect rect, bool on);

    private protected static void Slot<T>(ref T? slot, T self, bool on) where T : class
    {
        if (on) slot = self;
        else if (ReferenceEquals(slot, self)) slot = null;
    }
}
