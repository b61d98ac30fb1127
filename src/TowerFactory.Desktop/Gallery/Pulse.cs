using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Breathes its node's opacity group between half and full once every two seconds.</summary>
internal sealed class Pulse : Behaviour
{
    private OpacityGroup? _group;

    protected override void Update()
    {
        _group ??= Node.GetBehaviour<OpacityGroup>();
        if (_group != null) _group.Alpha = 0.75f + 0.25f * MathF.Sin((float)Time.RealTime * MathF.PI);
    }
}
