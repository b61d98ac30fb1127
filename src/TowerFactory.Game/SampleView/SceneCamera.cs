using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The scene's main camera at the foot of the tower: in front of it and above it, looking down at the floors with
/// the tower's axis (+z) as the screen's up. Its start pose frames the HUD's free area, the band between the top bar
/// and the bottom panel: the road with the truck along the band's lower edge, the yard, and five floors with the
/// terrace above them up to its upper edge, whatever the window's shape (a wider window shows more lawn at the sides).
/// </summary>
internal static class SceneCamera
{
    /// <summary>Pitched past straight down: 20 degrees off the vertical, towards the foot of the tower.</summary>
    public static readonly Vector3 StartAngles = new(110f, 0f, 0f);

    /// <summary>Vertical field of view for a 9:16 screen; wider and taller shapes get their own (<see cref="FieldOfViewFor"/>).</summary>
    public const float FIELD_OF_VIEW = 35f;

    /// <summary>Screens wider than this (width over height) get the narrow field of view, those up to <see cref="TALL"/> the wide one.</summary>
    public const double WIDE = 0.7;

    public const double TALL = 0.5;

    /// <summary>
    /// The widest screen the models are trimmed for (<see cref="ViewRays"/>): wider than any monitor's shape. A window
    /// stretched wider still may show a missing face of a tree or a bush at its far sides.
    /// </summary>
    public const float WIDEST = 4f;

    /// <summary>
    /// The ground's z at the free area's lower edge at the foot: the road's near kerb, far enough below the truck
    /// that the factory's name over the collect button leaves it clear.
    /// </summary>
    public const float FOOT_Z = -14.8f;

    /// <summary>How much of the ground (along z) the free area shows: the yard and five floors with the terrace.</summary>
    public const float FRAMED_SPAN = 14.6f;

    /// <summary>The least ground a window however short frames: the yard's coin panel and the ground floor.</summary>
    public const float MIN_SPAN = 4f;

    /// <summary>The vertical field of view for a screen of this shape (width over height).</summary>
    public static float FieldOfViewFor(double aspect) => aspect > WIDE ? 30f : aspect <= TALL ? 40f : FIELD_OF_VIEW;

    /// <summary>
    /// Every direction the camera looks along in any window up to <see cref="WIDEST"/>: the corners of its widest
    /// view at each field of view. It only ever slides up and down the tower and never turns, so every ray it casts
    /// lies between these, and a face turned away from all of them is never seen.
    /// </summary>
    public static IReadOnlyList<Vector3> ViewRays { get; } = CornerRays();

    private static Vector3[] CornerRays()
    {
        var turn = Euler.ToQuaternion(StartAngles);
        var (forward, up, right) = (Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitX, turn));
        var rays = new List<Vector3>();
        foreach (var widest in new[] { TALL, WIDE, WIDEST })
        {
            float slope = MathF.Tan(FieldOfViewFor(widest) * MathF.PI / 360f);
            foreach (var (across, along) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
                rays.Add(Vector3.Normalize(forward + up * (along * slope) + right * (across * slope * (float)widest)));
        }
        return rays.ToArray();
    }

    public static Camera Create()
    {
        var node = Scene.Add(new Node("Main Camera") { LocalEulerAngles = StartAngles });
        var camera = node.AddBehaviour<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.FarClip = 200f;
        node.LocalPosition = StartPosition(camera.FieldOfView);
        return camera;
    }

    /// <summary>
    /// Where the camera stands at the foot for <paramref name="fieldOfView"/> in the current window: the ground at
    /// <see cref="FOOT_Z"/> lies on the free area's lower edge and <see cref="FramedSpan"/> more of it up to the upper edge.
    /// </summary>
    public static Vector3 StartPosition(float fieldOfView)
    {
        var band = new Band(fieldOfView);
        float lift = band.LiftFor(FramedSpan(band));
        return new Vector3(0f, lift, FOOT_Z - lift * band.ReachBottom);
    }

    /// <summary>
    /// How much ground the free area shows: <see cref="FRAMED_SPAN"/>, or less in a window so short that the floors'
    /// panels, grown as far as they may, would show their smallest text below the HUD's readable size. The camera
    /// looks down the tower at a slant, so a panel is farthest from it at the free area's lower edge: where it reads
    /// there, it reads everywhere. A window too narrow for the scene's panels frames more, from farther away, so that
    /// they fit across it (<see cref="Band.LiftToFitAcross"/>): a panel past the edge would stay faded out.
    /// </summary>
    public static float FramedSpan(float fieldOfView) => FramedSpan(new Band(fieldOfView));

    private static float FramedSpan(Band band)
    {
        // The farthest depth at which a grown panel's smallest text still gets the readable pixels.
        float height = MathF.Max(1f, Screen.Height);
        float farthest = FloorPanel.SMALLEST_TEXT * PanelKit.WorldPerUnit * GrowsToReadable.MAX_GROWTH * height
            / (2f * band.Slope * HudBands.SmallestTextPixels);
        // The depth of a panel on the lower edge grows with the camera's height above the panels (the ray has depth 1 per unit along it).
        float lift = FloorPanel.Anchor.Y + farthest * -band.LowerRay.Y;
        float span = Math.Clamp(lift * (band.ReachTop - band.ReachBottom), MIN_SPAN, FRAMED_SPAN);
        return MathF.Max(span, band.LiftToFitAcross() * (band.ReachTop - band.ReachBottom));
    }

    /// <summary>
    /// Where along the tower a camera at the height of <paramref name="camera"/> must stand for <paramref name="point"/>
    /// to show on the free area's upper edge, the HUD's edge margin below the top bar: the top of the scroll range.
    /// </summary>
    public static float ZShowingAtTop(Vector3 point, Vector3 camera, float fieldOfView) =>
        point.Z - (camera.Y - point.Y) * new Band(fieldOfView).ReachAt(HudBands.FreeArea.Y + HudBands.EdgePixels);

    /// <summary>The free area's upper and lower rows seen from the start angles: how far along z a ray through each travels per unit it drops.</summary>
    private readonly struct Band
    {
        public Band(float fieldOfView)
        {
            float height = MathF.Max(1f, Screen.Height);
            var free = HudBands.FreeArea;
            float top = 1f - 2f * free.Y / height, bottom = 1f - 2f * (free.Y + MathF.Max(1f, free.Height)) / height;
            var turn = Euler.ToQuaternion(StartAngles);
            Up = Vector3.Transform(Vector3.UnitY, turn);
            Forward = Vector3.Transform(Vector3.UnitZ, turn);
            Slope = MathF.Tan(fieldOfView * MathF.PI / 360f);
            ReachTop = Reach(top);
            ReachBottom = Reach(bottom);
            LowerRay = Ray(bottom);
        }

        /// <summary>The ray through the lower row, one unit of depth long.</summary>
        public Vector3 LowerRay { get; }

        public Vector3 Up { get; }

        public Vector3 Forward { get; }

        public float Slope { get; }

        public float ReachTop { get; }

        public float ReachBottom { get; }

        /// <summary>
        /// The least height above the ground at which the panels at the tower's right fit across the window (the
        /// camera stands over x = 0; panels face it, so each lies at one depth): the yard's coin panel inside the
        /// window's edge, and a floor's panel, grown as far as it may, left of the HUD's right column while any of it
        /// lies beside the column. The nearer a panel, the wider it shows, so a floor's panel is widest beside the
        /// column with its top edge on the column's lowest row.
        /// </summary>
        public float LiftToFitAcross()
        {
            float width = MathF.Max(1f, Screen.Width), height = MathF.Max(1f, Screen.Height), middle = width / 2f;
            float edge = HudBands.EdgePixels;
            var column = HudBands.RightColumn;

            var coin = FactoryPanels.CollectAnchor;
            float coinRight = coin.X + FactoryPanels.CollectSize.X / 2f * PanelKit.WorldPerUnit;
            // The camera at height h stands at (0, h, FOOT_Z - h ReachBottom): the coin panel's depth is d0 + h d1.
            float d0 = Forward.Y * coin.Y + Forward.Z * (coin.Z - FOOT_Z), d1 = Forward.Z * ReachBottom - Forward.Y;
            float coinLift = (DepthShowing(coinRight, middle - edge, height) - d0) / d1;

            float panelRight = FloorPanel.Anchor.X + FloorPanel.Size.X / 2f * PanelKit.WorldPerUnit * GrowsToReadable.MAX_GROWTH;
            float panelTop = FloorPanel.Anchor.Y + Up.Y * FloorPanel.Size.Y / 2f * PanelKit.WorldPerUnit * GrowsToReadable.MAX_GROWTH;
            var ray = Ray(1f - 2f * column.Max.Y / height);
            float panelLift = panelTop + DepthShowing(panelRight, column.X - edge - middle, height) * -ray.Y;
            return MathF.Max(coinLift, panelLift);
        }

        // The least depth at which a point x to the right of the camera shows at most `room` pixels right of the middle.
        private float DepthShowing(float x, float room, float height) => x * height / (2f * Slope * MathF.Max(1f, room));

        /// <summary>How far along z a ray through the window's pixel row <paramref name="pixelRow"/> travels per unit it drops.</summary>
        public float ReachAt(float pixelRow) => Reach(1f - 2f * pixelRow / MathF.Max(1f, Screen.Height));

        /// <summary>The camera's height above the ground at which the band shows <paramref name="span"/> of it.</summary>
        public float LiftFor(float span) => span / (ReachTop - ReachBottom);

        private Vector3 Ray(float row) => Up * (row * Slope) + Forward;

        private float Reach(float row)
        {
            var ray = Ray(row);
            return ray.Z / -ray.Y;
        }
    }
}
