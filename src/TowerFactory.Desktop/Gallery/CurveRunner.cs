/*
 * Runs a dot along an easing curve by setting its UIRect position every frame from the settings
 * handed over in Set.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Moves its dot along its curve once every two seconds.</summary>
internal sealed class CurveRunner : Behaviour
{
    private Ease _ease;
    private Vector2 _origin;
    private float _size;
    private UIRect? _rect;

    public void Set(Ease ease, Vector2 origin, float size)
    {
        _ease = ease;
        _origin = origin;
        _size = size;
    }

    protected override void Update()
    {
        _rect ??= Node.GetBehaviour<UIRect>();
        if (_rect == null) return;
        // The run takes 1.6 of every 2 seconds and the clamp holds the dot at the end for the
        // other 0.4; at 0.8 seconds t is 0.5.
        float t = (float)(Time.RealTime % 2.0) / 1.6f;
        t = MathF.Min(t, 1f);
        _rect.AnchoredPosition = _origin + new Vector2(t * _size, Easing.Evaluate(_ease, t) * _size);
    }
}
