/*
 * Turns each widget description into textured quads and triangles. Draw stores the combined matrix
 * and the screen flag in fields and then branches on the widget's kind, so the drawing helpers
 * depend on Draw having set both. Shapes end in Stretch (one quad), Sliced (up to nine) or Radial
 * (a fan of triangles), and text in a quad per visible glyph, with At transforming the corners
 * last. Local y grows upwards while texture v grows downwards, hence the vertical flips. The two
 * discs are painted in the constructor and outline rings on first use, then both are reused.
 */
using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;
using static TowerFactory.Desktop.QuadDrawer;
using EngineRect = TowerFactory.Engine.Rect;
using EngineTexture = TowerFactory.Engine.Texture;

namespace TowerFactory.Desktop;

/// <summary>
/// Draws one widget of a canvas: images (stretched, nine-sliced, filled by an amount), plain and rounded rectangles
/// with outlines, particles and text. Widget-local points go through the widget's transform and then
/// <c>toTarget</c> (identity for screen canvases, the engine-to-raylib mirror for world canvases).
/// </summary>
internal sealed class WidgetRenderer
{
    private const int DiscPixels = 128;

    private readonly GpuTextures _textures;
    private readonly EngineTexture _disc;
    private readonly EngineTexture _softDot;
    /// <summary>
    /// Keyed by radius and width in quarter units, so nearly equal outlines share one painted ring.
    /// Entries stay for the renderer's lifetime.
    /// </summary>
    private readonly Dictionary<(int Radius, int Width), Ring> _rings = new();
    /// <summary>
    /// Local-to-target matrix of the widget being drawn. Draw overwrites it for each widget, and At
    /// and Snap read it.
    /// </summary>
    private Matrix4x4 _m;
    private bool _screen;

    public WidgetRenderer(GpuTextures textures, RaylibFonts fonts)
    {
        _textures = textures;
        Fonts = fonts;
        _disc = PaintDisc("rounded-corner", soft: false);
        _softDot = PaintDisc("soft-dot", soft: true);
    }

    /// <summary>The text faces, replaced when the window settles at another size.</summary>
    public RaylibFonts Fonts { get; set; }

    /// <summary>The soft round dot particles without a sprite are drawn with.</summary>
    public Texture2D SoftDotTexture => _textures.Get(_softDot);

    public void Draw(in WidgetDraw w, in Matrix4x4 toTarget, bool screen)
    {
        // System.Numerics multiplies row vectors, so the left matrix acts first: widget-local to
        // canvas, then canvas to target. Swapping the operands would mirror before placing the
        // widget.
        _m = w.Transform * toTarget;
        _screen = screen;
        switch (w.Kind)
        {
            case WidgetKind.Text:
                DrawText(w, screen);
                break;
            case WidgetKind.Particle:
                if (w.Sprite != null) DrawSprite(w.Sprite, w.LocalRect, Premultiplied(w.Color));
                else Stretch(SoftDotTexture, w.LocalRect, new EngineRect(0, 0, 1, 1), Premultiplied(w.Color));
                break;
            default:
                DrawImage(w);
                break;
        }
    }

    /// <summary>
    /// Without a sprite the widget is a shape made by RoundedRect and Outline; with one, the image
    /// mode picks nine-slice, partial fill or plain stretch.
    /// </summary>
    private void DrawImage(in WidgetDraw w)
    {
        var color = Premultiplied(w.Color);
        var rect = w.LocalRect;
        if (w.Sprite == null)
        {
            // A plain bar that fills grows as a shorter rounded bar (a bar with no fill draws nothing).
            if (w.ImageMode == ImageMode.Filled && w.FillMethod != FillMethod.Radial360)
            {
                rect = FilledPart(rect, w.FillMethod, w.FillOrigin, Math.Clamp(w.FillAmount, 0f, 1f));
                // An empty bar leaves here, before the outline as well, because the outline
                // follows the filled part and not the full rect.
                if (rect.Width <= 0f || rect.Height <= 0f) return;
            }
            RoundedRect(rect, w.CornerRadius, color);
            if (w.OutlineWidth > 0f && w.OutlineColor.A > 0f) Outline(rect, w.CornerRadius, w.OutlineWidth, Premultiplied(w.OutlineColor));
            return;
        }
        // Tested only after the sprite-less branch: there a clear fill may still carry a visible
        // outline, so RoundedRect and Outline each test their own colour.
        if (color.IsInvisible) return;
        switch (w.ImageMode)
        {
            // A sliced sprite that has no border fails this guard and falls to the default case, a
            // plain stretch.
            case ImageMode.Sliced when w.Sprite.HasBorder:
                var tex = _textures.Get(w.Sprite.Texture);
                Sliced(tex, rect, UvOf(w.Sprite), w.Sprite.Border, w.Sprite.Texture.Width, w.Sprite.Texture.Height, color);
                break;
            case ImageMode.Filled:
                Filled(w, color);
                break;
            default:
                DrawSprite(w.Sprite, rect, color);
                break;
        }
    }

    /// <summary>
    /// Origin 0 keeps the left or bottom edge fixed; any other origin keeps the right or top edge.
    /// With X 10, width 100 and f 0.25, origin 0 gives X 10 and width 25, and origin 1 gives X 85
    /// and width 25. Any method but Horizontal counts as vertical, so the caller rules out
    /// Radial360 first.
    /// </summary>
    private static EngineRect FilledPart(EngineRect r, FillMethod method, int origin, float f) => method == FillMethod.Horizontal
        ? (origin == 0 ? r with { Width = r.Width * f } : new EngineRect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height))
        : (origin == 0 ? r with { Height = r.Height * f } : new EngineRect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f));

    private void DrawSprite(Sprite sprite, EngineRect rect, Rgba color) =>
        Stretch(_textures.Get(sprite.Texture), rect, UvOf(sprite), color);

    private void RoundedRect(EngineRect rect, float radius, Rgba color)
    {
        if (color.IsInvisible || rect.Width <= 0f || rect.Height <= 0f) return;
        // Half the shorter side is the largest radius that fits: a 100 by 20 rect asking for 50
        // gets 10 and becomes a pill.
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (r <= 0.01f)
        {
            Stretch(White, rect, new EngineRect(0, 0, 1, 1), color);
            return;
        }
        // A square whose radius reaches half its side is the whole disc, so one quad does what
        // nine-slicing would split into four corners.
        if (MathF.Abs(rect.Width - rect.Height) < 0.01f && r >= rect.Width * 0.5f - 0.01f)
        {
            Stretch(_textures.Get(_disc), rect, new EngineRect(0, 0, 1, 1), color); // a round dot
            return;
        }
        // For radius 8 the 64-pixel border is scaled by 8 / 64 = 0.125 and comes out 8 units wide.
        // Left and right borders together use up the texture's width, so the middle cells sample
        // just the disc's centre line.
        float half = DiscPixels * 0.5f;
        // The disc's quarter circles become the corners: its half-size border maps onto the radius.
        Sliced(_textures.Get(_disc), rect, new EngineRect(0, 0, 1, 1), new Vector4(half), DiscPixels, DiscPixels, color, r / half);
    }

    /// <summary>
    /// A ring along the inside of the rect's edge, drawn over the fill: a nine-slice of a ring painted for this
    /// radius and width (kept for the next frame, see <see cref="Ring"/>), whose middle row and column hold the straight edges.
    /// </summary>
    private void Outline(EngineRect rect, float radius, float width, Rgba color)
    {
        if (color.IsInvisible || rect.Width <= 0f || rect.Height <= 0f) return;
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        float w = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        // The ring is painted from the rounded key, not from r and w, so that everything sharing
        // an entry gets the same texture: radius 6.1 becomes key 24 and is painted as 6.
        var key = ((int)MathF.Round(r * 4f), (int)MathF.Round(w * 4f));
        if (!_rings.TryGetValue(key, out var ring)) _rings[key] = ring = Ring.Paint(key.Item1 / 4f, key.Item2 / 4f);
        var texture = ring.Texture;
        // Leaves two texels in the middle to stretch into the straight edges; a texture 34 wide
        // has borders of 16. Sliced then divides by Ring.Texels to turn texels into canvas units.
        float border = (texture.Width - 2) / 2f;
        Sliced(_textures.Get(texture), rect, new EngineRect(0, 0, 1, 1), new Vector4(border), texture.Width, texture.Height, color,
            1f / Ring.Texels, hollow: ring.Hollow);
    }

    /// <summary>The whole rect with the uv rect (top-left origin) stretched over it.</summary>
    private void Stretch(in Texture2D texture, EngineRect r, EngineRect uv, Rgba color)
    {
        if (color.IsInvisible) return;
        // Corners run top-left, bottom-left, bottom-right, top-right; uv.Min belongs to the first
        // and uv.Max to the third. Sliced and Glyphs pass theirs in the same order.
        Quad(texture, At(r.X, r.Y + r.Height), At(r.X, r.Y), At(r.X + r.Width, r.Y), At(r.X + r.Width, r.Y + r.Height),
            uv.Min, uv.Max, color, _screen);
    }

    /// <summary>
    /// Nine-slice: the border (left, bottom, right, top, in sprite pixels times <paramref name="borderScale"/> canvas
    /// units) keeps its size, shrunk evenly when the rect is smaller than the two borders. A <paramref name="hollow"/>
    /// texture's middle is clear, and is not drawn: blending nothing over the whole rect would only cost the pixels.
    /// </summary>
    private void Sliced(in Texture2D texture, EngineRect r, EngineRect uv, Vector4 border, int texWidth, int texHeight, Rgba color,
        float borderScale = 1f, bool hollow = false)
    {
        float l = border.X * borderScale, b = border.Y * borderScale, rt = border.Z * borderScale, t = border.W * borderScale;
        // One factor for all four borders keeps the corners in proportion: borders of 20 and 20 in
        // a rect 30 wide give 0.75, so each becomes 15. The small floor avoids dividing by zero
        // when there is no border.
        float fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(l + rt, 1e-4f), r.Height / MathF.Max(b + t, 1e-4f)));
        l *= fit; b *= fit; rt *= fit; t *= fit;
        Span<float> xs = [r.X, r.X + l, r.X + r.Width - rt, r.X + r.Width];
        Span<float> ys = [r.Y + r.Height, r.Y + r.Height - t, r.Y + b, r.Y]; // top to bottom
        // Texture cuts use the border before scaling and shrinking, so a shrunken corner still
        // shows its whole image, only smaller.
        Span<float> us = [uv.X, uv.X + border.X / texWidth, uv.X + uv.Width - border.Z / texWidth, uv.X + uv.Width];
        Span<float> vs = [uv.Y, uv.Y + border.W / texHeight, uv.Y + uv.Height - border.Y / texHeight, uv.Y + uv.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f || (hollow && row == 1 && col == 1)) continue;
                Quad(texture, At(xs[col], ys[row]), At(xs[col], ys[row + 1]), At(xs[col + 1], ys[row + 1]), At(xs[col + 1], ys[row]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), color, _screen);
            }
    }

    /// <summary>
    /// Needs a sprite, which DrawImage has checked. Rect and uv are cut by the same fraction, so
    /// the image is uncovered rather than squeezed.
    /// </summary>
    private void Filled(in WidgetDraw w, Rgba color)
    {
        var sprite = w.Sprite!;
        var texture = _textures.Get(sprite.Texture);
        var r = w.LocalRect;
        var uv = UvOf(sprite);
        float f = Math.Clamp(w.FillAmount, 0f, 1f);
        if (f <= 0f) return;
        switch (w.FillMethod)
        {
            case FillMethod.Horizontal:
                bool fromLeft = w.FillOrigin == 0;
                var part = fromLeft ? r with { Width = r.Width * f } : new EngineRect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height);
                var partUv = fromLeft ? uv with { Width = uv.Width * f } : new EngineRect(uv.X + uv.Width * (1f - f), uv.Y, uv.Width * f, uv.Height);
                Stretch(texture, part, partUv, color);
                break;
            case FillMethod.Vertical:
                bool fromBottom = w.FillOrigin == 0;
                var slab = fromBottom ? r with { Height = r.Height * f } : new EngineRect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f);
                // Filling from the bottom keeps the rect's low y but the texture's high v: at f
                // 0.25 over a full uv rect, v runs from 0.75 to 1.
                var slabUv = fromBottom ? new EngineRect(uv.X, uv.Y + uv.Height * (1f - f), uv.Width, uv.Height * f) : uv with { Height = uv.Height * f };
                Stretch(texture, slab, slabUv, color);
                break;
            default:
                Radial(texture, r, uv, f, w.FillOrigin, w.FillClockwise, color);
                break;
        }
    }

    /// <summary>A pie of the rect from the origin side, split at the rect's corners so each piece is one triangle.</summary>
    private void Radial(in Texture2D texture, EngineRect r, EngineRect uv, float amount, int origin, bool clockwise, Rgba color)
    {
        var c = r.Center;
        // Angles are counter-clockwise from the right in y-up local space: origin 1 starts at the
        // right, 2 at the top, 3 at the left, and anything else at the bottom.
        float start = (origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f }) * MathF.PI / 180f;
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        // Holds distances along the sweep, as positive angles. Start, end and four corners make
        // six at most, and the check in the loop keeps a slot for the end.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        float corner = MathF.Atan2(r.Height, r.Width);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (float k in corners)
            for (int turn = -1; turn <= 1; turn++)
            {
                // Trying each corner a turn earlier and later finds it whichever way the sweep
                // runs. For a square filled half, clockwise from the bottom, the corners at 225
                // and 135 degrees match one turn back, at 45 and 135 along, giving three
                // triangles.
                float along = (k + turn * MathF.Tau - start) * MathF.Sign(sweep);
                if (along > 0f && along < MathF.Abs(sweep) && count < cuts.Length - 1) cuts[count++] = along;
            }
        cuts[count++] = MathF.Abs(sweep);
        // Corners were collected counter-clockwise, which is backwards for a clockwise sweep; the
        // fan needs neighbouring cuts next to each other.
        cuts[..count].Sort();
        var centre = At(c.X, c.Y);
        var centreUv = UvAt(c, r, uv);
        for (int i = 0; i + 1 < count; i++)
        {
            var p0 = Edge(r, start + cuts[i] * MathF.Sign(sweep));
            var p1 = Edge(r, start + cuts[i + 1] * MathF.Sign(sweep));
            Triangle(texture, centre, centreUv, At(p0.X, p0.Y), UvAt(p0, r, uv), At(p1.X, p1.Y), UvAt(p1, r, uv), color);
        }
    }

    /// <summary>
    /// Casts a ray from the centre and stops at whichever side it meets first. A ray parallel to a
    /// pair of sides never meets them, so that distance becomes MaxValue and the other wins: angle
    /// 0 in a 100 by 40 rect travels 50.
    /// </summary>
    private static Vector2 Edge(EngineRect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Maps a local point to the texture, flipping vertically: the rect's top edge gives uv.Y and
    /// its bottom edge uv.Y + uv.Height.
    /// </summary>
    private static Vector2 UvAt(Vector2 p, EngineRect r, EngineRect uv) =>
        new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (1f - (p.Y - r.Y) / r.Height) * uv.Height);

    private unsafe void DrawText(in WidgetDraw w, bool screen)
    {
        var layout = w.Text;
        if (layout == null || w.Color.A <= 0f) return;
        var face = Fonts.Face(w.Bold);
        float size = w.FontSize;
        // Screen text picks its atlas by the size it will have in pixels; world text takes the
        // last UI size, whatever its own font size.
        float pixels = screen ? size * w.Scale : RaylibFonts.UiSizes[^1] * Fonts.Scale;
        var atlas = face.Nearest(pixels);
        // Converts atlas pixels to local units: size 24 from an atlas of base size 32 gives 0.75.
        float k = size / atlas.BaseSize;
        float pad = atlas.GlyphPadding;
        // Splits the line's spare height evenly, so a line of 30 with size 24 starts its glyphs 3
        // units below the run's top.
        float top = (layout.LineHeight - size) * 0.5f;
        bool outline = w.TextOutline.A > 0f;
        var outlineColor = Premultiplied(w.TextOutline.WithAlpha(w.TextOutline.A * w.Color.A));
        // The outline is eight copies of the run, 45 degrees apart and this far out, drawn before
        // the run so the text covers their middle. At size 20 they sit 1.4 units away.
        float reach = size * 0.07f;
        foreach (var run in layout.Runs)
        {
            // A colour tag replaces the widget's colour but keeps its opacity.
            var runColor = Premultiplied(run.Color is { } tag ? tag.WithAlpha(tag.A * w.Color.A) : w.Color);
            var origin = new Vector2(run.TopLeft.X, run.TopLeft.Y - top);
            if (screen) origin = Snap(origin);
            if (outline)
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    Glyphs(run.Chars.Span, face, atlas, origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach, k, pad, outlineColor);
                }
            Glyphs(run.Chars.Span, face, atlas, origin, k, pad, runColor);
        }
    }

    private unsafe void Glyphs(ReadOnlySpan<char> text, FontFace face, Raylib_cs.Font atlas, Vector2 origin, float k, float pad, Rgba color)
    {
        float size = atlas.BaseSize * k;
        float x = origin.X;
        var texture = atlas.Texture;
        float tw = texture.Width, th = texture.Height;
        foreach (char ch in text)
        {
            int g = face.Glyph(ch);
            var rec = atlas.Recs[g];
            var info = atlas.Glyphs[g];
            // Spaces and empty glyphs draw nothing but still move the pen below.
            if (ch != ' ' && rec.Width > 0f)
            {
                // Quad and uv grow by the same padding on every side, so the glyph keeps its scale
                // and place while its edge pixels are not cut off. OffsetY counts downwards, so it
                // is subtracted.
                float x0 = x + (info.OffsetX - pad) * k;
                float y0 = origin.Y - (info.OffsetY - pad) * k;
                float x1 = x0 + (rec.Width + pad * 2f) * k;
                float y1 = y0 - (rec.Height + pad * 2f) * k;
                var uv0 = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
                var uv1 = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
                Quad(texture, At(x0, y0), At(x0, y1), At(x1, y1), At(x1, y0), uv0, uv1, color, _screen);
            }
            x += face.Advance(ch) * size;
        }
    }

    /// <summary>Moves a local point so that it lands on a whole target pixel (crisp text on an unrotated screen canvas).</summary>
    private Vector2 Snap(Vector2 local)
    {
        // Rotated or skewed text has no pixel grid to line up with, and a zero scale could not be
        // divided by below.
        if (MathF.Abs(_m.M12) > 1e-4f || MathF.Abs(_m.M21) > 1e-4f || _m.M11 == 0f || _m.M22 == 0f) return local;
        var p = Vector3.Transform(new Vector3(local, 0f), _m);
        float dx = MathF.Round(p.X) - p.X;
        float dy = MathF.Round(p.Y) - p.Y;
        // The correction is in target pixels, so it is divided by the scale: landing on 10.3 at
        // scale 2 moves the local point by -0.15.
        return local + new Vector2(dx / _m.M11, dy / _m.M22);
    }

    /// <summary>
    /// Wraps rlgl's built-in white texture, so plain rects take the same textured path and show
    /// just their colour.
    /// </summary>
    private static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), _m);

    /// <summary>
    /// Region pixels become fractions of the texture: 64 pixels starting at 128 in a texture 512
    /// wide give X 0.25 and width 0.125.
    /// </summary>
    private static EngineRect UvOf(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Region;
        return new EngineRect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    /// <summary>
    /// Painted white so that the colour passed at draw time sets the tint; the soft version fades
    /// to clear at the rim.
    /// </summary>
    private static EngineTexture PaintDisc(string name, bool soft)
    {
        var texture = new EngineTexture(DiscPixels, DiscPixels, name);
        var painter = new VectorPainter(texture);
        var white = Engine.Color.White;
        var paint = soft ? VectorPaint.Radial(new Vector2(50, 50), 50, white, white.WithAlpha(0f)) : VectorPaint.Solid(white);
        painter.Fill(new VectorPath().Circle(new Vector2(50, 50), 50), paint);
        painter.Finish();
        return texture;
    }
}
