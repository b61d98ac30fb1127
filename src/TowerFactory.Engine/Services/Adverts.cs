namespace TowerFactory.Engine;

/// <summary>The slot through which the game reaches the advertising provider; the desktop keeps the stand-in.</summary>
public static class Adverts
{
    public static IAdvertService Service { get; set; } = new AdvertStandIn();
}
