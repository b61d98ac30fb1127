using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

/// <summary>
/// A floor's machines grow where the game's camera sees them: each step model, and each tier of helpers the stars
/// bring, covers more of the screen than the one before.
/// </summary>
public class MachineGrowthTests : ArtScene
{
    public static TheoryData<FactoryType> Kinds() => new() { FactoryType.Sushi, FactoryType.Cow, FactoryType.Sheep };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_step_and_each_tier_covers_more_of_the_screen(FactoryType kind)
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var camera = Scene.Add(new Node("Camera") { LocalEulerAngles = SceneCamera.StartAngles }).AddBehaviour<Camera>();
        camera.FieldOfView = SceneCamera.FIELD_OF_VIEW;
        camera.Node.Position = SceneCamera.StartPosition(camera.FieldOfView);
        var floor = Need(Factory(1, kind, floors: 3), "Floors").GetChild(2);

        foreach (var set in new[] { "level", "tier" })
        {
            // The first tier adds nothing to the step models.
            float before = ScreenArea(camera, Need(floor, GameArt.Invariant($"road/{set}1")));
            for (int step = 2; step <= FloorMachines.Steps; step++)
            {
                var model = Need(floor, GameArt.Invariant($"road/{set}{step}"));
                float area = ScreenArea(camera, model);
                Assert.True(area > before * 1.2f + 20f, $"{kind} {set}{step} covers {area:0} px², hardly more than the {before:0} before it");
                before = area;
            }
        }
    }

    // The screen area of a model's triangles (what it paints, counting its front and back alike).
    private static float ScreenArea(Camera camera, Node model)
    {
        var mesh = model.GetBehaviour<MeshRenderer>()!.Mesh!;
        var screen = mesh.Vertices.Select(v => camera.WorldToScreenPoint(Vector3.Transform(v, model.LocalToWorld))).ToArray();
        float area = 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = screen[t[i]], b = screen[t[i + 1]], c = screen[t[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }
}
