namespace TowerFactory.Game;

/// <summary>One tip: drawn by its group, shown as a HUD button, and given back by its window when that closes.</summary>
public class TipInfo
{
    public TipType tipType;
    public bool canUse = true;

    public virtual void Use() => canUse = false;

    public virtual void Recycle() => canUse = true;

    public virtual void m_Update(float deltaTime)
    {
    }

    public virtual string GetIconStr(bool isBtnIcon, int factoryID) => "tip!03";
}
