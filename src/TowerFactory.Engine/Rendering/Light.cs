namespace TowerFactory.Engine;

/// <summary>A directional light shining along its node's +z, plus the scene's ambient light.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.55f, 0.6f, 0.68f);

    internal LightState State => new()
    {
        Direction = Node.Forward,
        Color = Color,
        Intensity = Intensity,
        Ambient = Ambient,
    };

    protected override void OnEnable() => PresentationSystems.Render.Lights.Add(this);

    protected override void OnDisable() => PresentationSystems.Render.Lights.Remove(this);
}
