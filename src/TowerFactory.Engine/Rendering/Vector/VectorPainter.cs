using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="Texture"/>, in design units mapped onto the texture by
/// <see cref="DesignSize"/> (an icon drawn on a 100 × 100 design grid looks the same at any texture size).
/// Colours blend over what is there (straight alpha); <see cref="Finish"/> marks the texture for upload.
/// </summary>
public sealed class VectorPainter
{
    private readonly CoverageRasterizer _rasterizer;
    private readonly Matrix3x2 _toPixels;
    private readonly Matrix3x2 _toDesign;

    public VectorPainter(Texture target, Vector2 designSize)
    {
        Target = target;
        _rasterizer = new CoverageRasterizer(target.Width, target.Height);
        _toPixels = Matrix3x2.CreateScale(target.Width / designSize.X, target.Height / designSize.Y);
        Matrix3x2.Invert(_toPixels, out _toDesign);
    }

    /// <summary>Square design grid of 100 units.</summary>
    public VectorPainter(Texture target) : this(target, new Vector2(100f, 100f))
    {
    }

    public Texture Target { get; }

    /// <summary>Paints the area of <paramref name="path"/>, softened over <paramref name="blur"/> design units when above 0.</summary>
    public void Fill(VectorPath path, VectorPaint paint, float blur = 0f, float opacity = 1f)
    {
        _rasterizer.Rasterize(path.Contours, _toPixels);
        int rowStart = _rasterizer.RowStart, rowEnd = _rasterizer.RowEnd;
        int columnStart = _rasterizer.ColumnStart, columnEnd = _rasterizer.ColumnEnd;
        if (blur > 0f)
        {
            int radius = Math.Max(1, (int)MathF.Round(blur * _toPixels.M11 * 0.5f));
            int coveredStart = rowStart, coveredEnd = rowEnd;
            rowStart = Math.Max(0, rowStart - radius * 3);
            rowEnd = Math.Min(Target.Height, rowEnd + radius * 3);
            // The margin rows still hold an earlier shape's coverage.
            Array.Clear(_rasterizer.Coverage, rowStart * Target.Width, (coveredStart - rowStart) * Target.Width);
            Array.Clear(_rasterizer.Coverage, coveredEnd * Target.Width, (rowEnd - coveredEnd) * Target.Width);
            for (int pass = 0; pass < 3; pass++) BoxBlur(_rasterizer.Coverage, Target.Width, rowStart, rowEnd, radius);
            columnStart = 0;
            columnEnd = Target.Width;
        }
        Composite(_rasterizer.Coverage, rowStart, rowEnd, columnStart, columnEnd, paint, opacity);
        path.Clear();
    }

    /// <summary>Fills the whole texture with one colour, replacing what was there.</summary>
    public void Clear(Color color) => Target.Fill(color);

    public void Finish() => Target.MarkChanged();

    private void Composite(float[] coverage, int rowStart, int rowEnd, int columnStart, int columnEnd, VectorPaint paint, float opacity)
    {
        var pixels = Target.Pixels;
        int width = Target.Width;
        for (int y = rowStart; y < rowEnd; y++)
            for (int x = columnStart; x < columnEnd; x++)
            {
                float c = coverage[y * width + x] * opacity;
                if (c <= 0.0005f) continue;
                var color = paint.At(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _toDesign));
                float sa = color.A * c;
                int i = (y * width + x) * 4;
                float da = pixels[i + 3] / 255f;
                float outA = sa + da * (1f - sa);
                if (outA <= 0f) continue;
                float keep = da * (1f - sa);
                pixels[i] = ToByte((color.R * sa + pixels[i] / 255f * keep) / outA);
                pixels[i + 1] = ToByte((color.G * sa + pixels[i + 1] / 255f * keep) / outA);
                pixels[i + 2] = ToByte((color.B * sa + pixels[i + 2] / 255f * keep) / outA);
                pixels[i + 3] = ToByte(outA);
            }
    }

    /// <summary>One horizontal and one vertical running-mean pass over the rows in range.</summary>
    private static void BoxBlur(float[] values, int width, int rowStart, int rowEnd, int radius)
    {
        int height = rowEnd - rowStart;
        var line = new float[Math.Max(width, height)];
        float norm = 1f / (radius * 2 + 1);
        for (int y = rowStart; y < rowEnd; y++)
        {
            int row = y * width;
            for (int x = 0; x < width; x++) line[x] = values[row + x];
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++) sum += line[Math.Clamp(x + k, 0, width - 1)];
                values[row + x] = sum * norm;
            }
        }
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) line[y] = values[(rowStart + y) * width + x];
            for (int y = 0; y < height; y++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++)
                {
                    int yy = y + k;
                    sum += yy >= 0 && yy < height ? line[yy] : 0f;
                }
                values[(rowStart + y) * width + x] = sum * norm;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
