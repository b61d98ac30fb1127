using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One pooled dimming mask; while in use it lies directly behind its window, on the window's layer.</summary>
public sealed class MaskItemView
{
    private const float FADE_IN_TIME = 0.2f;

    public MaskItemView(Node itemGO)
    {
        ItemGO = itemGO;
        ItemGO.Name = "Mask";
    }

    public Node ItemGO { get; }

    public UIMaskState State { get; private set; } = UIMaskState.None;

    /// <summary>Puts the mask behind <paramref name="winTR"/>: same parent and layer, one place below it.</summary>
    public void SetData(Node winTR)
    {
        ItemGO.Layer = winTR.Layer;
        ItemGO.Name = "Mask";
        if (ItemGO.Parent != winTR.Parent)
            ItemGO.SetParent(winTR.Parent, worldPositionStays: false);
        // Last first, so taking the mask out of the list cannot shift the window's place.
        ItemGO.SetAsLastSibling();
        ItemGO.SiblingIndex = winTR.SiblingIndex;
        State = UIMaskState.Use;
        bool wasShown = ItemGO.ActiveSelf;
        ItemGO.SetActive(true);
        if (!wasShown && ItemGO.GetBehaviour<OpacityGroup>() is { } fade)
        {
            fade.Alpha = 0f;
            fade.FadeTo(1f, FADE_IN_TIME).SetRealTime();
        }
    }

    /// <summary>Back to the pool: hidden where it is until the next window takes it.</summary>
    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.KillTweens();
        ItemGO.SetActive(false);
    }
}
