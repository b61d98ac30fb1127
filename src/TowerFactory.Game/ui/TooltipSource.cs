using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Marks a UI node (a button, a price) as having a hover text. The text is asked for every frame it shows, so it
/// follows what it describes (a price that changes, a key the player may rebind). Put on with <see cref="Tooltip.Set"/>.
/// </summary>
public sealed class TooltipSource : Behaviour
{
    public Func<string>? Text { get; set; }
}
