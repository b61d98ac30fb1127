using Raylib_cs;

namespace TowerFactory.Desktop;

/// <summary>
/// The camera's background as a sky: its colour at the top of the window, fading most of the way to white at the
/// bottom. It is drawn after the opaque meshes, as far away as anything can be, so the depth test leaves every pixel
/// a mesh already covers alone: a software renderer then shades only the sky that shows (often none of it).
/// </summary>
internal static class Sky
{
    /// <summary>How far towards white the sky fades at the bottom of the window (#8FD3FF becomes about #E6F6FF).</summary>
    private const float Fade = 0.78f;

    /// <summary>Draws the sky over the whole viewport at the far plane; the caller sets its own matrices again after.</summary>
    public static void Draw(Engine.Color top)
    {
        var bottom = Engine.Color.Lerp(top, Engine.Color.White, Fade);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend(); // opaque: writing the pixels is cheaper than blending them
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Clip space straight away: depth 1 is the far plane, which the cleared depth buffer holds (the test is
        // less-or-equal), so only pixels nothing was drawn on pass.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Corner(top, -1f, 1f);
        Corner(bottom, -1f, -1f);
        Corner(bottom, 1f, -1f);
        Corner(top, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private static void Corner(Engine.Color c, float x, float y)
    {
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), 255);
        Rlgl.Vertex3f(x, y, 1f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
