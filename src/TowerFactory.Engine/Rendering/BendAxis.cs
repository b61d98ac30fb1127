/*
 * Selects the sheet normal that BendDeformation curls towards; undefined values act as Y.
 */
namespace TowerFactory.Engine;

public enum BendAxis
{
    X,
    Y,
    Z,
}
