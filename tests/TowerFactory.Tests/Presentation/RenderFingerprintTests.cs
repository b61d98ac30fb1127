/*
 * Builds a small scene with a camera, a cube and a label, makes one change at a time, and compares
 * the fingerprint of the render list before and after. The comparison works both ways: a visible
 * change must alter the value, and an unchanged scene must repeat it. A separate test covers the
 * material's version counter.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

/// <summary>The window skips drawing a frame whose fingerprint equals the last one, so every visible change must show in it.</summary>
public class RenderFingerprintTests
{
    private readonly HeadlessHost host = new();
    private readonly MeshRenderer cube;
    private readonly Label label;

    public RenderFingerprintTests()
    {
        Scene.Add(new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddBehaviour<Camera>();
        cube = Scene.Add(new Node("Cube")).AddBehaviour<MeshRenderer>();
        cube.Mesh = PrimitiveMeshes.Cube();
        cube.Material = new Material();
        var canvas = UiBuilder.ScreenCanvas();
        label = UiBuilder.Rect(canvas.Node, "label", new Vector2(200, 40)).Node.AddBehaviour<Label>();
        label.Text = "12";
        host.Step();
    }

    /// <summary>
    /// "nothing" has no case in the switch below and so leaves the scene alone. A new name needs
    /// its own case, or its test fails because the fingerprint stays the same.
    /// </summary>
    public static TheoryData<string> Changes => ["nothing", "moved", "colour", "float", "mesh", "bend", "text", "hidden"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryVisibleChangeChangesTheFingerprintAndNothingElseDoes(string change)
    {
        host.Step();
        int before = RenderFingerprint.Of(RenderList.Current);

        switch (change)
        {
            case "moved": cube.Node.LocalPosition += new Vector3(0.01f, 0, 0); break;
            case "colour": cube.Material!.Color = new Color(1, 0, 0); break;
            case "float": cube.Material!.SetFloat("_Progress", 0.5f); break;
            // The Mesh object stays the same and only its vertex array is replaced, so comparing
            // mesh references alone would miss this change.
            case "mesh": cube.Mesh!.Vertices = cube.Mesh.Vertices.Select(v => v * 1.1f).ToArray(); break;
            case "bend": cube.Bend = new BendDeformation { Offset = new Vector3(0, 0, -0.2f) }.For(cube.Mesh!.Vertices); break;
            case "text": label.Text = "13"; break;
            case "hidden": label.Node.SetActive(false); break;
        }
        host.Step();

        Assert.Equal(change == "nothing", before == RenderFingerprint.Of(RenderList.Current));
    }

    [Fact]
    public void SettingAMaterialToWhatItHoldsIsNoChange()
    {
        var material = cube.Material!;
        material.SetFloat("_Progress", 0.5f);
        // Read after the first SetFloat, so only the repeated assignments of equal values are
        // measured.
        int version = material.Version;
        material.SetFloat("_Progress", 0.5f);
        material.Color = material.Color;
        Assert.Equal(version, material.Version);
    }
}
