using System.Numerics;
using Raylib_cs;
using EngineColor = TowerFactory.Engine.Color;

namespace TowerFactory.Desktop;

/// <summary>
/// Feeds raylib's batch with textured quads and triangles whose corners are already in target space (game pixels
/// for screen canvases, raylib world units for world canvases). Colours go in premultiplied by alpha. Upright
/// screen quads take raylib's one-call path; the rest are sent corner by corner.
/// </summary>
internal static class QuadDrawer
{
    public readonly record struct Rgba(byte R, byte G, byte B, byte A)
    {
        public bool IsInvisible => A == 0;

        public Raylib_cs.Color ToRaylib() => new(R, G, B, A);
    }

    public static Rgba Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>Corners top-left, bottom-left, bottom-right, top-right; uv of the top-left and bottom-right corners.</summary>
    public static void Quad(in Texture2D texture, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color, bool screen)
    {
        float width = tr.X - tl.X, height = bl.Y - tl.Y;
        if (screen && width > 0f && height > 0f && tl.X == bl.X && tr.X == br.X && tl.Y == tr.Y && bl.Y == br.Y)
        {
            var source = new Rectangle(uvTopLeft.X * texture.Width, uvTopLeft.Y * texture.Height,
                (uvBottomRight.X - uvTopLeft.X) * texture.Width, (uvBottomRight.Y - uvTopLeft.Y) * texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(tl.X, tl.Y, width, height), Vector2.Zero, 0f, color.ToRaylib());
            return;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(tl, uvTopLeft);
        Corner(bl, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        Corner(br, uvBottomRight);
        Corner(tr, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        Rlgl.End();
    }

    public static void Triangle(in Texture2D texture, Vector3 a, Vector2 uvA, Vector3 b, Vector2 uvB, Vector3 c, Vector2 uvC, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(3);
        // The texture after the mode: changing the mode starts a draw with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(a, uvA);
        Corner(b, uvB);
        Corner(c, uvC);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
