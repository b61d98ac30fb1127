using System.Runtime.CompilerServices;

namespace TowerFactory.Desktop;

/// <summary>
/// A texture's pixels premultiplied by alpha with every mip level down to 1 × 1 after them, each level the box
/// filter of the one above (sizes halve and round down, as GL's do). Built on the CPU because a software renderer
/// takes far longer to generate mipmaps itself: a tenth of a second for one atlas, and as long again for a small
/// texture whose sides are not powers of two.
/// </summary>
internal static class MipChain
{
    /// <summary>Rows per parallel chunk: smaller levels are not worth handing out.</summary>
    private const int ParallelRows = 64;

    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/> texture has.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size >>= 1)
            levels++;
        return levels;
    }

    /// <summary>The premultiplied chain of RGBA pixels given with straight alpha: the first <paramref name="levels"/> levels, one after another.</summary>
    public static byte[] Build(byte[] straight, int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w >> 1), h = Math.Max(1, h >> 1))
            total += (long)w * h * 4;
        var chain = new byte[total];
        Rows(height, y => Premultiply(straight, chain, y * width * 4, width * 4));
        int offset = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            int next = offset + w * h * 4;
            int sw = w, sh = h, so = offset;
            (w, h) = (Math.Max(1, w >> 1), Math.Max(1, h >> 1));
            int dw = w, no = next;
            Rows(h, y => Halve(chain, so, sw, sh, no, dw, y));
            offset = next;
        }
        return chain;
    }

    private static void Rows(int rows, Action<int> row)
    {
        if (rows < ParallelRows)
        {
            for (int y = 0; y < rows; y++)
                row(y);
            return;
        }
        Parallel.For(0, (rows + ParallelRows - 1) / ParallelRows, band =>
        {
            for (int y = band * ParallelRows, end = Math.Min(rows, y + ParallelRows); y < end; y++)
                row(y);
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(byte[] straight, byte[] chain, int start, int length)
    {
        for (int i = start, end = start + length; i < end; i += 4)
        {
            int a = straight[i + 3];
            chain[i] = (byte)((straight[i] * a + 127) / 255);
            chain[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            chain[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            chain[i + 3] = (byte)a;
        }
    }

    /// <summary>One row of the level below: each pixel the rounded mean of the 2 × 2 above it (an odd last row or column is dropped).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] chain, int source, int sourceWidth, int sourceHeight, int target, int targetWidth, int y)
    {
        int top = source + Math.Min(2 * y, sourceHeight - 1) * sourceWidth * 4;
        int bottom = source + Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * 4;
        int into = target + y * targetWidth * 4;
        for (int x = 0; x < targetWidth; x++)
        {
            int left = Math.Min(2 * x, sourceWidth - 1) * 4;
            int right = Math.Min(2 * x + 1, sourceWidth - 1) * 4;
            for (int c = 0; c < 4; c++)
                chain[into + x * 4 + c] = (byte)((chain[top + left + c] + chain[top + right + c]
                    + chain[bottom + left + c] + chain[bottom + right + c] + 2) >> 2);
        }
    }
}
