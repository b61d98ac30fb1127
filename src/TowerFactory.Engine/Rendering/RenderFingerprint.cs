using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TowerFactory.Engine;

/// <summary>
/// A hash of everything a <see cref="RenderList"/> would put on screen: camera, light, each mesh with its material
/// and placement, particles, canvases and widgets with their pictures and texts. Two frames with the same
/// fingerprint look the same, so the window need not draw the second; it costs a walk of the list and allocates
/// nothing. Meshes and textures changed in place count through their versions.
/// </summary>
public static class RenderFingerprint
{
    public static int Of(RenderList list)
    {
        var hash = new HashCode();
        hash.Add(list.ScreenSize);
        AddCamera(ref hash, list.Camera);
        hash.Add(list.Light.Direction);
        hash.Add(list.Light.Color);
        hash.Add(list.Light.Intensity);
        hash.Add(list.Light.Ambient);
        foreach (ref readonly var mesh in list.Meshes)
        {
            AddMesh(ref hash, mesh.Mesh);
            AddMaterial(ref hash, mesh.Material);
            Add(ref hash, mesh.World);
            Add(ref hash, mesh.Bend);
        }
        foreach (ref readonly var particle in list.Particles)
        {
            Add(ref hash, particle.Position);
            hash.Add(particle.Size);
            hash.Add(particle.RotationDegrees);
            Add(ref hash, particle.Color);
            AddSprite(ref hash, particle.Sprite);
        }
        foreach (ref readonly var canvas in list.Canvases)
        {
            hash.Add(canvas.Space);
            hash.Add(canvas.Layer);
            Add(ref hash, canvas.Transform);
            hash.Add(canvas.WidgetCount);
        }
        foreach (ref readonly var widget in list.Widgets) AddWidget(ref hash, widget);
        return hash.ToHashCode();
    }

    private static void AddCamera(ref HashCode hash, in CameraState camera)
    {
        Add(ref hash, camera.View);
        Add(ref hash, camera.Projection);
        hash.Add(camera.Background);
    }

    private static void AddWidget(ref HashCode hash, in WidgetDraw widget)
    {
        hash.Add(widget.Kind);
        Add(ref hash, widget.Transform);
        Add(ref hash, widget.LocalRect);
        Add(ref hash, widget.Color);
        hash.Add(widget.HasClip);
        Add(ref hash, widget.ClipRect);
        AddSprite(ref hash, widget.Sprite);
        hash.Add(widget.ImageMode);
        hash.Add(widget.FillMethod);
        hash.Add(widget.FillOrigin);
        hash.Add(widget.FillAmount);
        hash.Add(widget.FillClockwise);
        hash.Add(widget.CornerRadius);
        Add(ref hash, widget.OutlineColor);
        hash.Add(widget.OutlineWidth);
        if (widget.Text is { } text)
        {
            foreach (ref readonly var run in text.Runs)
            {
                hash.AddBytes(MemoryMarshal.AsBytes(run.Chars.Span));
                Add(ref hash, run.TopLeft);
                hash.Add(run.Color);
            }
        }
        hash.Add(widget.FontSize);
        hash.Add(widget.Bold);
        hash.Add(widget.TextOutline);
        if (widget.Mesh is { } mesh) AddMesh(ref hash, mesh);
        if (widget.Material is { } material) AddMaterial(ref hash, material);
    }

    // A value's bits as they lie: a matrix's or a vector's own hash starts and finishes a hash of its own for each
    // of the thousands of values a frame has. Only for values made of 4-byte fields (floats).
    private static void Add<T>(ref HashCode hash, in T value) where T : unmanaged
    {
        foreach (int bits in MemoryMarshal.Cast<T, int>(new ReadOnlySpan<T>(in value))) hash.Add(bits);
    }

    private static void AddMesh(ref HashCode hash, Mesh mesh)
    {
        hash.Add(RuntimeHelpers.GetHashCode(mesh));
        hash.Add(mesh.Version);
    }

    private static void AddMaterial(ref HashCode hash, Material material)
    {
        hash.Add(RuntimeHelpers.GetHashCode(material));
        hash.Add(material.Version);
        AddTexture(ref hash, material.MainTexture);
    }

    private static void AddSprite(ref HashCode hash, Sprite? sprite)
    {
        if (sprite is null)
        {
            hash.Add(0);
            return;
        }
        hash.Add(RuntimeHelpers.GetHashCode(sprite));
        AddTexture(ref hash, sprite.Texture);
    }

    private static void AddTexture(ref HashCode hash, Texture? texture)
    {
        if (texture is null) return;
        hash.Add(RuntimeHelpers.GetHashCode(texture));
        hash.Add(texture.Version);
    }
}
