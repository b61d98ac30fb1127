/*
 * Draws the money and treasure icons as stacked vector shapes, around the middle (50, 50) with y
 * pointing down. Shapes gathered in the canvas's path are painted by the next Fill, so later calls
 * cover earlier ones. The outline of a coin, diamond, chest or bolt goes first, in a dark colour
 * and with the shadow; smaller, lighter layers on top leave its edge showing as a rim. Treasure
 * builds on Chest, and the other icons stand alone.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Money and treasure: coin, diamond, chest, energy bolt.</summary>
public static class CurrencyIcons
{
    public static void Coin(SpriteCanvas s)
    {
        var c = new Vector2(50, 50);
        s.Path.Circle(c, 45);
        s.Shadow(3, 4, 0.2f).Fill(Palette.GoldRim);
        // Smaller by 2 and raised by 2, so its top meets the rim's top at y 5 while 4 units of rim
        // show below, as the coin's thickness.
        s.Path.Circle(c - new Vector2(0, 2), 43);
        s.Fill(VectorPaint.Linear(new(0, 8), Palette.Shade(Palette.Gold, 0.35f), new(0, 90), Palette.Gold));
        // The gradient runs dark to light, against that of the face, so the middle looks sunken.
        // The next circle sits 2 lower and touches this one at the bottom (y 83), leaving a dark
        // crescent at the top.
        s.Path.Circle(c, 33);
        s.Fill(VectorPaint.Linear(new(0, 18), Palette.Shade(Palette.GoldRim, 0.1f), new(0, 82), Palette.Shade(Palette.Gold, 0.2f)));
        s.Path.Circle(c + new Vector2(0, 2), 31);
        s.Fill(VectorPaint.Linear(new(0, 20), Palette.Gold, new(0, 84), Palette.Shade(Palette.Gold, 0.25f)));
        // The embossed star: a dark copy just below, the star itself above.
        s.Path.Star(c + new Vector2(0, 3.5f), 5, 20, 9);
        s.Fill(Palette.Shade(Palette.GoldRim, -0.1f), opacity: 0.8f);
        s.Path.Star(c + new Vector2(0, 1.5f), 5, 20, 9);
        s.Fill(VectorPaint.Linear(new(0, 30), Palette.Shade(Palette.Gold, 0.6f), new(0, 70), Palette.Gold));
        // Sweeps from 1.08 pi to 1.5 pi, from the left up to the top: a gleam on the ring outside
        // the sunken middle.
        s.Path.Arc(c, 38, MathF.PI * 1.08f, MathF.PI * 0.42f, 5);
        s.Fill(Color.White, opacity: 0.65f);
    }

    public static void Diamond(SpriteCanvas s)
    {
        Vector2 tl = new(30, 18), tr = new(70, 18), gl = new(8, 40), gr = new(92, 40), tip = new(50, 92);
        // These lie on the line between gl and gr and split the stone into three facets above it
        // and three below.
        Vector2 ml = new(38, 40), mr = new(62, 40);
        s.Path.Polygon([tl, tr, gr, tip, gl]);
        s.Shadow(4, 5, 0.25f).Fill(Palette.Shade(Palette.DiamondFacet, -0.2f));
        var light = Palette.Shade(Palette.Diamond, 0.45f);
        // The facets are pulled in from the outline so that the dark shape beneath stays as an
        // edge. Facets that share a corner must use the same inset there, or a gap opens between
        // them.
        s.Path.Polygon([tl + new Vector2(1.5f, 2f), ml, gl + new Vector2(3f, 0f)]);
        s.Fill(light);
        s.Path.Polygon([tl + new Vector2(1.5f, 2f), tr + new Vector2(-1.5f, 2f), mr, ml]);
        s.Fill(Palette.Shade(Palette.Diamond, 0.25f));
        s.Path.Polygon([tr + new Vector2(-1.5f, 2f), gr - new Vector2(3f, 0f), mr]);
        s.Fill(Palette.Diamond);
        s.Path.Polygon([gl + new Vector2(3f, 0f), ml, tip - new Vector2(0f, 4f)]);
        s.Fill(Palette.Diamond);
        s.Path.Polygon([ml, mr, tip - new Vector2(0f, 4f)]);
        s.Fill(Palette.Shade(Palette.Diamond, 0.15f));
        s.Path.Polygon([mr, gr - new Vector2(3f, 0f), tip - new Vector2(0f, 4f)]);
        s.Fill(Palette.DiamondFacet);
        s.Path.Star(new Vector2(33, 30), 4, 9, 2.2f);
        s.Fill(Color.White, opacity: 0.9f);
    }

    public static void Chest(SpriteCanvas s)
    {
        var wood = Color.FromHex("#B0703A");
        var woodDark = Color.FromHex("#7A4520");
        s.Path.RoundedRect(10, 30, 80, 60, 8);
        s.Shadow(4, 5).Fill(woodDark);
        s.Path.RoundedRect(13, 48, 74, 39, 5);
        s.Fill(VectorPaint.Linear(new(0, 48), wood, new(0, 88), Palette.Shade(wood, -0.15f)));
        s.Path.RoundedRect(13, 18, 74, 28, 12);
        // Squares off the lid's lower corners, while the rounded shape in the same fill keeps the
        // upper ones.
        s.Path.Rect(13, 32, 74, 14);
        s.Fill(VectorPaint.Linear(new(0, 16), Palette.Shade(wood, 0.2f), new(0, 46), wood));
        s.Path.RoundedRect(8, 16, 84, 32, 13);
        // The hole is 4 smaller on all sides, which leaves a gold frame with the wood of the lid
        // showing through.
        s.Path.RoundedRect(12, 20, 76, 24, 10, hole: true);
        s.Fill(Palette.GoldRim);
        foreach (float x in new[] { 20f, 72f })
        {
            s.Path.Rect(x, 16, 8, 74);
            s.Fill(VectorPaint.Linear(new(0, 16), Palette.Shade(Palette.Gold, 0.3f), new(0, 90), Palette.GoldRim));
        }
        // Covers the seam between lid (down to y 46) and front (from y 48), and crosses the
        // straps, so it comes after both.
        s.Path.Rect(10, 44, 80, 6);
        s.Fill(Palette.GoldRim);
        s.Path.RoundedRect(40, 40, 20, 22, 5);
        s.Fill(VectorPaint.Linear(new(0, 40), Palette.Shade(Palette.Gold, 0.4f), new(0, 62), Palette.Gold));
        s.Path.Circle(new Vector2(50, 49), 3.5f).Polygon([new(48, 50), new(52, 50), new(53, 57), new(47, 57)]);
        s.Fill(woodDark);
    }

    /// <summary>The gold-product treasure: an open chest spilling coins.</summary>
    public static void Treasure(SpriteCanvas s)
    {
        // The chest must come first, as the coins lie over its lid.
        Chest(s);
        foreach (var (x, y) in new[] { (30f, 22f), (50f, 16f), (70f, 22f), (40f, 10f), (60f, 10f) })
        {
            s.Path.Circle(new Vector2(x, y), 9);
            s.Fill(Palette.GoldRim);
            s.Path.Circle(new Vector2(x, y - 1), 7.5f);
            // The gradient's ends move with y, so the coins are shaded alike at any height.
            s.Fill(VectorPaint.Linear(new(0, y - 8), Palette.Shade(Palette.Gold, 0.5f), new(0, y + 6), Palette.Gold));
        }
    }

    /// <summary>Free cash: a stack of coin edges with a coin leaning on it.</summary>
    public static void CoinPile(SpriteCanvas s)
    {
        for (int i = 0; i < 4; i++)
        {
            // Goes from the bottom up: y is 80, 69, 58, 47. Each higher coin hides the back of the
            // one below and leaves its front edge visible.
            float y = 80 - i * 11;
            s.Path.Ellipse(new Vector2(36, y + 3), new Vector2(26, 9));
            s.Fill(Palette.GoldRim);
            s.Path.Ellipse(new Vector2(36, y), new Vector2(26, 9));
            s.Fill(VectorPaint.Linear(new(0, y - 9), Palette.Shade(Palette.Gold, 0.4f), new(0, y + 9), Palette.Gold));
        }
        var c = new Vector2(66, 44);
        s.Path.Circle(c, 28);
        s.Shadow(3, 4, 0.2f).Fill(Palette.GoldRim);
        s.Path.Circle(c - new Vector2(0, 1.5f), 26);
        s.Fill(VectorPaint.Linear(new(0, 16), Palette.Shade(Palette.Gold, 0.35f), new(0, 72), Palette.Gold));
        s.Path.Star(c + new Vector2(0, 1), 5, 13, 6);
        s.Fill(VectorPaint.Linear(new(0, 30), Palette.Shade(Palette.Gold, 0.6f), new(0, 58), Palette.GoldRim));
    }

    public static void Energy(SpriteCanvas s)
    {
        Vector2[] bolt = [new(60, 4), new(18, 56), new(45, 56), new(36, 96), new(82, 40), new(55, 40), new(68, 4)];
        s.Path.Polygon(bolt);
        s.Shadow(3, 4).Fill(Palette.Warning);
        var inner = new Vector2[bolt.Length];
        var center = new Vector2(50, 50);
        // Shrinks the bolt towards the middle: (60, 4) becomes (58.4, 11.36). Points far from the
        // middle move more, so the border is widest at the tips and thin at the inner corners.
        for (int i = 0; i < bolt.Length; i++) inner[i] = center + (bolt[i] - center) * 0.84f;
        s.Path.Polygon(inner);
        s.Fill(VectorPaint.Linear(new(0, 10), Color.FromHex("#FFF3A0"), new(0, 90), Color.FromHex("#FFD43B")));
    }
}
