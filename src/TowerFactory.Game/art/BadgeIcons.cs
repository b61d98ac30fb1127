/*
 * Draws three pictograms, each onto the canvas it is given, in coordinates that run to about 100
 * with y growing downwards. Shapes gather in the canvas's path until a Fill paints them in one
 * colour, and the next shape then starts a fresh path. Each picture is therefore painted from back
 * to front, and moving a Fill changes what covers what.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Tips and news: the round "!" badge, the folded newspaper, the gift box.</summary>
public static class BadgeIcons
{
    private static readonly Color Blue = Color.FromHex("#339AF0");

    public static void Tip(SpriteCanvas s)
    {
        var c = new Vector2(50, 50);
        s.Path.Circle(c, 44);
        s.Shadow(3, 4).Fill(Color.White);
        // The smaller disc leaves a white rim of 44 - 38 = 6 around the blue.
        s.Path.Circle(c, 38);
        s.Fill(VectorPaint.Linear(new(0, 12), Palette.Shade(Blue, 0.3f), new(0, 88), Palette.Shade(Blue, -0.1f)));
        StrokeGlyphs.Text(s.Path, "!", c, 46, 11);
        s.Fill(Color.White);
    }

    public static void News(SpriteCanvas s)
    {
        var paper = Color.FromHex("#F8F9FA");
        var ink = Palette.TextSecondary;
        // The darker sheet lies a little lower and to the right, so its edge shows behind the
        // front page painted next.
        s.Path.Polygon([new(14, 18), new(76, 14), new(86, 80), new(22, 88)]);
        s.Shadow(3, 4).Fill(Palette.Shade(paper, -0.12f));
        s.Path.Polygon([new(12, 14), new(72, 10), new(72, 78), new(16, 84)]);
        s.Fill(paper);
        s.Path.Polygon([new(72, 26), new(88, 26), new(88, 78), new(72, 78)]);
        s.Fill(Palette.Shade(paper, -0.08f));
        s.Path.RoundedRect(20, 18, 44, 12, 2);
        s.Fill(Palette.Text);
        s.Path.RoundedRect(20, 36, 20, 18, 2);
        s.Fill(Palette.Danger);
        // Three short lines beside the picture block and two full-width ones below it gather in
        // one path, so the single Fill after both loops inks all five.
        foreach (float y in new[] { 38f, 46f, 54f })
            s.Path.Line(new Vector2(46, y), new Vector2(64, y), 3.5f);
        foreach (float y in new[] { 62f, 70f })
            s.Path.Line(new Vector2(21, y), new Vector2(64, y), 3.5f);
        s.Fill(ink);
        s.Path.Line(new Vector2(78, 36), new Vector2(84, 36), 3f).Line(new Vector2(78, 44), new Vector2(84, 44), 3f);
        s.Fill(ink, opacity: 0.6f);
    }

    public static void Gift(SpriteCanvas s)
    {
        var box = Palette.Premium;
        s.Path.RoundedRect(14, 38, 72, 52, 6);
        s.Shadow(4, 5).Fill(VectorPaint.Linear(new(0, 38), Palette.Shade(box, 0.2f), new(0, 90), box));
        // The lid is 4 wider than the box on each side and overlaps its top by 8, hiding the seam.
        s.Path.RoundedRect(10, 30, 80, 16, 5);
        s.Fill(Palette.Shade(box, 0.35f));
        s.Path.Rect(44, 30, 12, 60);
        s.Fill(Palette.Gold);
        s.Path.Ellipse(new Vector2(38, 24), new Vector2(13, 8)).Ellipse(new Vector2(62, 24), new Vector2(13, 8));
        // The holes must join the path before the Fill, so that the bow's loops come out as rings.
        s.Path.Ellipse(new Vector2(38, 24), new Vector2(6, 3.5f), hole: true).Ellipse(new Vector2(62, 24), new Vector2(6, 3.5f), hole: true);
        s.Fill(Palette.GoldRim);
        s.Path.Circle(new Vector2(50, 28), 6);
        s.Fill(Palette.Gold);
    }
}
