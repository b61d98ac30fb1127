using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// The view into the 3D scene: looks along its node's +z (left-handed). <see cref="Main"/> is the first enabled
/// camera. Screen points are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public static Camera? Main => PresentationSystems.Render.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for orthographic projection.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = Color.FromHex("#8FD3FF");

    public float Aspect => Screen.Height <= 0 ? 1f : Screen.Width / (float)Screen.Height;

    public CameraState State
    {
        get
        {
            var projection = Orthographic
                ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
                : CameraMath.Perspective(FieldOfView, Aspect, NearClip, FarClip);
            return new CameraState
            {
                Position = Node.Position,
                Rotation = Node.Rotation,
                View = Node.WorldToLocal,
                Projection = projection,
                FieldOfView = FieldOfView,
                Orthographic = Orthographic,
                OrthographicSize = OrthographicSize,
                Near = NearClip,
                Far = FarClip,
                Background = Background,
            };
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => CameraMath.WorldToScreen(State, ScreenSize, world);

    /// <summary>The world point at screen point (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => CameraMath.ScreenToWorld(State, ScreenSize, screenPoint);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint) =>
        CameraMath.ScreenPointToRay(State, ScreenSize, screenPoint);

    protected override void OnEnable() => PresentationSystems.Render.Cameras.Add(this);

    protected override void OnDisable() => PresentationSystems.Render.Cameras.Remove(this);

    private static Vector2 ScreenSize => new(Screen.Width, Screen.Height);
}
