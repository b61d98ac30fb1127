using Raylib_cs;

namespace TowerFactory.Desktop;

/// <summary>Waits for the display in the swap, or not, as the pacer's setting says; GL is told only on a change.</summary>
internal sealed class VSyncSwitch
{
    private bool on;

    public void Apply(bool wanted)
    {
        if (wanted == on) return;
        on = wanted;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
