namespace TowerFactory.Engine;

/// <summary>Fades a node and everything under it together; can also make the whole subtree ignore the pointer.</summary>
public sealed class OpacityGroup : UIWidget
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into every widget below.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>False lets the pointer pass through the subtree (even at full alpha).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>False makes the buttons below look disabled and ignore clicks.</summary>
    public bool Interactable { get; set; } = true;

    private protected override void Register(UIRect rect, bool on) => Slot(ref rect.Group, this, on);
}
