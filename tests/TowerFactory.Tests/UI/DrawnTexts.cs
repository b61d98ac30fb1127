using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.UI;

/// <summary>
/// The texts of one window as the last frame drew them (nothing is drawn for this: the frame's render list is
/// read), each with where its glyphs lie on screen, the rect it was given, its turn, what lies behind it and its
/// size in window pixels.
/// Texts a scroll area has scrolled out of its viewport, wholly or partly, are left out: the viewport hides them.
/// </summary>
internal sealed record DrawnText(string Text, string Path, Rect Glyphs, Rect Box, float Rotation, Color Color, Color Behind, bool Wraps, float Pixels)
{
    /// <summary>WCAG contrast of the text against what is under it (its outline when it has one).</summary>
    public double Contrast => ContrastOf(Color, Behind);

    public static List<DrawnText> Of(Node window)
    {
        var texts = new List<DrawnText>();
        var behind = new List<WidgetDraw>();
        foreach (var canvas in RenderList.Current.Canvases)
        {
            if (canvas.Space != CanvasSpace.Screen)
                continue;
            foreach (var widget in RenderList.Current.WidgetsOf(canvas))
            {
                if (widget.Owner?.Node is not { } node || !IsUnder(node, window))
                    continue;
                if (widget.Kind == WidgetKind.Image && widget.Color.A >= 0.5f)
                    behind.Add(widget);
                if (widget is not { Kind: WidgetKind.Text, Text: { PlainText.Length: > 0 } layout } || widget.Color.A < 0.05f)
                    continue;
                var glyphs = GlyphBounds(widget, layout);
                if (widget.HasClip && widget.ClipRect.Intersect(glyphs) != glyphs)
                    continue;
                var under = widget.TextOutline.A >= 0.5f ? widget.TextOutline : Background(behind, glyphs.Center);
                texts.Add(new DrawnText(layout.PlainText, PathOf(node, window), glyphs, widget.ScreenRect, widget.RotationDegrees,
                    widget.Color, under, node.GetBehaviour<Label>()?.Wrap ?? false, widget.FontSize * widget.Scale));
            }
        }
        return texts;
    }

    public static double ContrastOf(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    // The last opaque image drawn under the point, its translucent tints laid over white.
    private static Color Background(List<WidgetDraw> behind, Vector2 point)
    {
        var colour = Color.White;
        foreach (var image in behind)
        {
            if (image.ScreenRect.Contains(point))
                colour = Color.Lerp(colour, image.Color with { A = 1f }, image.Color.A);
        }
        return colour;
    }

    private static Rect GlyphBounds(in WidgetDraw widget, TextLayout layout)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var run in layout.Runs)
        {
            // A space a line ends on takes room in the run but draws nothing.
            string ink = run.Text.TrimEnd();
            if (ink.Length == 0)
                continue;
            float width = run.Width - FontMetrics.Current.MeasureWidth(run.Text.AsSpan(ink.Length), widget.FontSize, widget.Bold);
            foreach (var corner in (ReadOnlySpan<Vector2>)[run.TopLeft, run.TopLeft + new Vector2(width, -layout.LineHeight)])
            {
                var p = widget.ToTarget(corner);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return Rect.FromMinMax(min, max);
    }

    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
                return true;
        }
        return false;
    }

    private static string PathOf(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent)
            names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
