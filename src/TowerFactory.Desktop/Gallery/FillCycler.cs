using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Runs its image's fill amount from empty to full every three seconds.</summary>
internal sealed class FillCycler : Behaviour
{
    private Image? _image;

    protected override void Update()
    {
        _image ??= Node.GetBehaviour<Image>();
        if (_image != null) _image.FillAmount = (float)(Time.RealTime % 3.0 / 2.5);
    }
}
