/*
 * Draws square icons onto a SpriteCanvas in a space about 100 units wide, with y growing
 * downwards. Icon is the way in: it has Square paint the coloured tile and the chosen pictogram,
 * then lays a gold star over the corner if the icon is epic. All state is in the canvas passed in:
 * shapes gather on its Path, and a Fill paints them and leaves the path ready for the next layer.
 * Later fills cover earlier ones, so the order of the calls is the stacking order.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Research and boost icons: a white pictogram on a coloured rounded square.</summary>
public static class PictogramIcons
{
    /// <summary>
    /// Each value needs its own case in Square: the switch has no default, so a value without one
    /// would give a bare tile.
    /// </summary>
    public enum Picture { Gear, ArrowUp, ArrowDown, Clock, PriceTag, Multiplier, CoinStack, Truck, Speed, Hourglass, Magnet, Conveyor, Lock, Star, Checklist, Factory, Bag, Chest, Wheel }

    /// <summary>The pictogram on its square; an epic one (paid in diamonds) wears a gold star in its corner.</summary>
    public static void Icon(SpriteCanvas s, Color background, Picture picture, string multiplier = "x2", bool epic = false)
    {
        Square(s, background, picture, multiplier);
        if (!epic) return;
        // The rim star has radius 17 and the face 14, set one unit higher, so the rim shows
        // thicker below. Its right point reaches about x = 96, just past the tile's edge at 94.
        s.Path.Star(new Vector2(80, 20), 5, 17, 8);
        s.Shadow(1.5f, 2f).Fill(Palette.GoldRim);
        s.Path.Star(new Vector2(80, 19), 5, 14, 6.5f);
        s.Fill(Palette.Gold);
    }

    /// <summary>
    /// A case that ends in break can leave its shapes on the path for the closing white fill. One
    /// that ends in return has painted all its layers itself, since its last one is not white.
    /// Details that look cut out are mostly painted in the background colour over the white.
    /// </summary>
    private static void Square(SpriteCanvas s, Color background, Picture picture, string multiplier)
    {
        // The darker base ends at y = 94 and the face at 90, which leaves a 4-unit lip along the
        // bottom.
        s.Path.RoundedRect(6, 6, 88, 88, 20);
        s.Shadow(3, 4).Fill(Palette.Shade(background, -0.25f));
        s.Path.RoundedRect(6, 4, 88, 86, 20);
        s.Fill(VectorPaint.Linear(new(0, 4), Palette.Shade(background, 0.3f), new(0, 90), background));
        s.Path.RoundedRect(12, 9, 76, 30, 14);
        s.Fill(Color.White, opacity: 0.15f);
        var white = Color.White;
        var c = new Vector2(50, 48);
        switch (picture)
        {
            case Picture.Gear:
                for (int i = 0; i < 8; i++)
                {
                    // Turns the same top tooth about the centre in steps of 45 degrees. The tooth
                    // spans y 16 to 30 and the disc starts at 24, so they overlap and leave no
                    // gap.
                    s.Path.Transform = Matrix3x2.CreateRotation(i * MathF.PI / 4f, c);
                    s.Path.RoundedRect(44, 16, 12, 14, 3);
                }
                s.Path.Transform = Matrix3x2.Identity;
                s.Path.Circle(c, 24).Circle(c, 10, hole: true);
                break;
            case Picture.ArrowUp:
                s.Path.Polygon([new(50, 14), new(80, 46), new(62, 46), new(62, 82), new(38, 82), new(38, 46), new(20, 46)]);
                break;
            case Picture.ArrowDown:
                s.Path.Polygon([new(50, 82), new(80, 50), new(62, 50), new(62, 14), new(38, 14), new(38, 50), new(20, 50)]);
                break;
            case Picture.Star:
                s.Path.Star(new Vector2(50, 50), 5, 34, 15);
                break;
            case Picture.Checklist:
                s.Path.RoundedRect(24, 14, 52, 68, 8);
                s.Fill(white);
                foreach (float y in new[] { 32f, 48f, 64f })
                {
                    // One row per y: for 32 the tick runs (32,32), (36,36), (43,28), with its line
                    // beside it from x = 50 to 68.
                    s.Path.Stroke([new(32, y), new(36, y + 4), new(43, y - 4)], 4.5f).Line(new Vector2(50, y), new Vector2(68, y), 4.5f);
                    s.Fill(background);
                }
                return;
            case Picture.Factory:
                s.Path.Polygon([new(14, 82), new(14, 44), new(32, 54), new(32, 44), new(50, 54), new(50, 44), new(68, 54), new(68, 20), new(84, 20), new(84, 82)]);
                s.Fill(white);
                // The windows are 18 units apart, the same pitch as the roof's teeth.
                foreach (float x in new[] { 22f, 40f, 58f })
                    s.Path.Rect(x, 64, 8, 8);
                s.Fill(background);
                return;
            case Picture.Bag:
                // Angles grow clockwise on screen, so a half turn from pi is the upper half: the
                // bag's handle.
                s.Path.Arc(new Vector2(50, 36), 12, MathF.PI, MathF.PI, 6).RoundedRect(20, 36, 60, 46, 8);
                break;
            case Picture.Chest:
                s.Path.RoundedRect(18, 34, 64, 46, 7).RoundedRect(18, 22, 64, 18, 9);
                s.Fill(white);
                s.Path.Rect(18, 38, 64, 4).RoundedRect(44, 36, 12, 14, 3);
                s.Fill(background);
                return;
            case Picture.Wheel:
                s.Path.Ring(c, 32, 25);
                // Each line crosses the whole wheel, so four of them make eight spokes. They reach
                // 26 units out, just into the ring, which starts at 25.
                for (int i = 0; i < 4; i++) s.Path.Line(c + new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)) * 26, c - new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)) * 26, 5);
                s.Path.Circle(c, 7);
                break;
            case Picture.Clock:
                s.Path.Ring(c, 32, 25).Line(c, c + new Vector2(0, -17), 6).Line(c, c + new Vector2(12, 6), 6);
                break;
            case Picture.PriceTag:
                // An eighth of a turn anticlockwise points the tag's tip to the upper left. The
                // hole is added before the reset so that it turns with the tag.
                s.Path.Transform = Matrix3x2.CreateRotation(-MathF.PI / 4f, c);
                s.Path.Polygon([new(34, 36), new(50, 20), new(66, 36), new(66, 82), new(34, 82)]);
                s.Path.Circle(new Vector2(50, 38), 6, hole: true);
                s.Path.Transform = Matrix3x2.Identity;
                break;
            case Picture.Multiplier:
                // Longer texts are drawn smaller and thinner to fit the tile: "x2" gets height 34
                // and stroke 8, "x1.5" gets 26 and 6.
                float height = multiplier.Length > 3 ? 26 : 34;
                StrokeGlyphs.Text(s.Path, multiplier, c, height, multiplier.Length > 3 ? 6 : 8);
                break;
            case Picture.CoinStack:
                // Stacks from the bottom up, 13 units a coin, so each coin overlaps the one below.
                // The rim sits 2 units lower than its face.
                for (int i = 0; i < 4; i++)
                {
                    s.Path.RoundedRect(24, 66 - i * 13, 52, 14, 7);
                    s.Fill(Palette.GoldRim);
                    s.Path.RoundedRect(24, 64 - i * 13, 52, 12, 6);
                    s.Fill(Palette.Gold);
                }
                break;
            case Picture.Truck:
                s.Path.RoundedRect(14, 30, 44, 34, 4).RoundedRect(58, 40, 26, 24, 5);
                s.Fill(white);
                s.Path.RoundedRect(63, 44, 14, 9, 2);
                s.Fill(background);
                s.Path.Circle(new Vector2(30, 68), 9).Circle(new Vector2(70, 68), 9);
                s.Fill(white);
                s.Path.Circle(new Vector2(30, 68), 4).Circle(new Vector2(70, 68), 4);
                s.Fill(background);
                return;
            case Picture.Speed:
                s.Path.Polygon([new(56, 12), new(26, 54), new(46, 54), new(40, 86), new(74, 42), new(54, 42), new(64, 12)]);
                break;
            case Picture.Hourglass:
                s.Path.RoundedRect(26, 14, 48, 8, 4).RoundedRect(26, 76, 48, 8, 4)
                    .Polygon([new(31, 22), new(69, 22), new(54, 49), new(69, 76), new(31, 76), new(46, 49)]);
                s.Fill(white);
                s.Path.Polygon([new(38, 70), new(62, 70), new(50, 58)]).Polygon([new(40, 30), new(60, 30), new(50, 42)]);
                s.Fill(Palette.Gold);
                return;
            case Picture.Magnet:
                // The lower half ring is 16 wide about radius 20, so its left end covers x 22 to
                // 38, exactly the width of the arm above it.
                s.Path.Arc(new Vector2(50, 48), 20, 0f, MathF.PI, 16);
                s.Path.Rect(22, 26, 16, 24).Rect(62, 26, 16, 24);
                s.Fill(white);
                s.Path.Rect(22, 20, 16, 10).Rect(62, 20, 16, 10);
                s.Fill(Palette.Danger);
                return;
            case Picture.Conveyor:
                s.Path.RoundedRect(14, 52, 72, 18, 9);
                s.Fill(white);
                foreach (float x in new[] { 24f, 42f, 60f, 77f })
                    s.Path.Circle(new Vector2(x, 61), 4);
                s.Fill(background);
                // The two parcels stay on the path for the closing white fill.
                s.Path.RoundedRect(26, 24, 22, 22, 4).RoundedRect(54, 30, 18, 16, 4);
                break;
            case Picture.Lock:
                s.Path.Arc(new Vector2(50, 40), 14, MathF.PI, MathF.PI, 8).RoundedRect(28, 40, 44, 38, 7);
                s.Fill(white);
                s.Path.Circle(new Vector2(50, 56), 5).Rect(47.5f, 56, 5, 12);
                s.Fill(background);
                return;
        }
        s.Fill(white);
    }
}
