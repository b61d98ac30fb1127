using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Draws the engine's render list over the whole window (the game's screen is the window's pixels): the camera's background, the 3D
/// scene and world-space canvases, then the screen canvases layer by layer (normal, modal, tips, system) in
/// premultiplied alpha, each widget clipped to its scissor rect when it has one.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuTextures _textures = new();
    private readonly WidgetRenderer _widgets;
    private readonly SceneRenderer _scene;
    private Vector2 _window;
    private bool _clipping;
    private Engine.Rect _clip;

    public FrameRenderer(RaylibFonts fonts)
    {
        _widgets = new WidgetRenderer(_textures, fonts);
        _scene = new SceneRenderer(_textures, _widgets);
    }

    /// <summary>The text faces; a new set takes over from the next frame (the old one is the caller's to dispose).</summary>
    public RaylibFonts Fonts
    {
        get => _widgets.Fonts;
        set => _widgets.Fonts = value;
    }

    /// <summary>Whether the scene's meshes can be bent as they are drawn (<see cref="RenderSystem.BendsMeshes"/>).</summary>
    public bool BendsMeshes => _scene.BendsMeshes;

    /// <summary>Gets <paramref name="texture"/> ready for its upload on another thread, before a frame needs it.</summary>
    public void Prepare(Engine.Texture texture) => _textures.Prepare(texture);

    /// <summary>Draws one frame between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderList list, Vector2 windowPixels)
    {
        _window = windowPixels;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, (int)windowPixels.X, (int)windowPixels.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, (int)windowPixels.X, (int)windowPixels.Y);
        var bg = list.Camera.Background;
        Rlgl.ClearColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), 255);
        Rlgl.ClearScreenBuffers();

        _scene.Draw(list, windowPixels);

        ScreenPass(windowPixels);
        _clipping = false;
        for (var layer = CanvasLayer.Normal; layer <= CanvasLayer.System; layer++)
            foreach (ref readonly var canvas in list.Canvases)
            {
                if (canvas.Space != CanvasSpace.Screen || canvas.Layer != layer) continue;
                foreach (ref readonly var w in list.WidgetsOf(canvas))
                {
                    Clip(w.HasClip, w.ClipRect);
                    if (w.Kind == WidgetKind.Mesh) _scene.DrawScreenMesh(w, windowPixels);
                    else _widgets.Draw(w, Matrix4x4.Identity, screen: true);
                }
            }
        Rlgl.DrawRenderBatchActive();
        _scene.EndFrame();
        _textures.EndFrame();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        // Back to raylib's whole-window state for whatever draws after us.
        Rlgl.Viewport(0, 0, (int)windowPixels.X, (int)windowPixels.Y);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ScreenPixels(windowPixels));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>2D state: window pixels, no depth, both faces, premultiplied blending.</summary>
    private static void ScreenPass(Vector2 gameSize)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.ScreenPixels(gameSize));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Switches the scissor to a rect in window pixels (or back to the whole window), flushing the batch first.</summary>
    private void Clip(bool clip, Engine.Rect rect)
    {
        if (clip == _clipping && (!clip || rect == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        _clipping = clip;
        _clip = rect;
        if (!clip) rect = new Engine.Rect(0, 0, _window.X, _window.Y);
        var (min, max) = (rect.Min, rect.Max);
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(_window.Y - max.Y);
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(_window.Y - min.Y) - y));
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
