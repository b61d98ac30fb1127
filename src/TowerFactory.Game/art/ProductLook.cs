using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The finished-product model of a product template. It shows while the product travels alone; once the sushi line
/// puts its rolling pieces under the product they show the product instead, and the model steps aside.
/// </summary>
public sealed class ProductLook : Behaviour
{
    public Node? Model { get; set; }

    public void GiveWayToPieces() => Model?.SetActive(false);
}
