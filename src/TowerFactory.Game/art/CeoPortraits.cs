/*
 * Paints head-and-shoulders portraits out of plain vector shapes, on a canvas whose drawing is
 * centred on (50, 50) with y pointing down. Shapes are gathered in the canvas's path and the next
 * Fill paints them, so the order of the calls is the order of the layers, from back to front.
 * Portrait takes a Look, normally one from the Looks table, and hands over to DrawHair between the
 * head and the face. Unknown needs no Look and repeats only the round frame. Nothing is kept
 * between calls, so a portrait depends only on its Look and the palette.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Round CEO portraits: each one a face with its own hair, tie and background.</summary>
public static class CeoPortraits
{
    /// <summary>
    /// A new style needs its own case in DrawHair, which has no default: without one, no hair shape
    /// is added in front of the head. Long and Bun also have a part in Portrait, painted before the
    /// head.
    /// </summary>
    public enum Hair { Short, SidePart, Bun, Curly, Bald, Long, Spiky, Bob, Mohawk }

    /// <summary>
    /// Skin also gives the neck, ears and mouth their colours, as darker shades of it, and
    /// Background is the lower end of a gradient that starts lighter at the top.
    /// </summary>
    public readonly record struct Look(Color Background, Color Skin, Color HairColor, Hair Hair, Color Suit, Color Tie, bool Glasses);

    /// <summary>The portraits by the names the CEO table gives them.</summary>
    public static readonly (string Name, Look Look)[] Looks =
    [
        ("ceo_umami", new(Color.FromHex("#74C0FC"), Color.FromHex("#F6C9A0"), Color.FromHex("#5C3A21"), Hair.SidePart, Color.FromHex("#343A40"), Color.FromHex("#E03131"), false)),
        ("ceo_tuna", new(Color.FromHex("#FFA8A8"), Color.FromHex("#E8B48A"), Color.FromHex("#212529"), Hair.Bun, Color.FromHex("#5F3DC4"), Color.FromHex("#FCC419"), false)),
        ("ceo_moo", new(Color.FromHex("#8CE99A"), Color.FromHex("#C68B59"), Color.FromHex("#1B1B1B"), Hair.Curly, Color.FromHex("#1864AB"), Color.FromHex("#F76707"), true)),
        ("ceo_fleece", new(Color.FromHex("#FFE066"), Color.FromHex("#F3D2B3"), Color.FromHex("#ADB5BD"), Hair.Bald, Color.FromHex("#495057"), Color.FromHex("#2F9E44"), true)),
        ("ceo_butter", new(Color.FromHex("#B197FC"), Color.FromHex("#F6C9A0"), Color.FromHex("#E8A13A"), Hair.Long, Color.FromHex("#C2255C"), Color.FromHex("#FFFFFF"), false)),
        ("ceo_wasabi", new(Color.FromHex("#66D9E8"), Color.FromHex("#8D5B3C"), Color.FromHex("#2B1A10"), Hair.Spiky, Color.FromHex("#2B3A4A"), Color.FromHex("#845EF7"), false)),
        ("ceo_cheddar", new(Color.FromHex("#FFC078"), Color.FromHex("#F1C27D"), Color.FromHex("#C92A2A"), Hair.Bob, Color.FromHex("#087F5B"), Color.FromHex("#FA5252"), true)),
        ("ceo_shear", new(Color.FromHex("#A5D8FF"), Color.FromHex("#E0AC69"), Color.FromHex("#495057"), Hair.Short, Color.FromHex("#862E9C"), Color.FromHex("#20C997"), false)),
        ("ceo_latte", new(Color.FromHex("#E599F7"), Color.FromHex("#F6C9A0"), Color.FromHex("#7B4B2A"), Hair.Mohawk, Color.FromHex("#E8590C"), Color.FromHex("#1C7ED6"), true)),
    ];

    public static void Portrait(SpriteCanvas s, Look look)
    {
        var c = new Vector2(50, 50);
        // The white disc of radius 47 under the coloured one of 43 leaves a white rim 4 wide.
        s.Path.Circle(c, 47);
        s.Fill(Color.White);
        s.Path.Circle(c, 43);
        s.Fill(VectorPaint.Linear(new(0, 8), Palette.Shade(look.Background, 0.35f), new(0, 92), look.Background));

        // Hair that falls behind the head.
        if (look.Hair == Hair.Long)
        {
            // Spans x 24 to 76 while the head spans 30 to 70, so 6 units of hair show on either
            // side. The suit, painted later, covers the lower end.
            s.Path.RoundedRect(24, 26, 52, 56, 22);
            s.Fill(look.HairColor);
        }
        if (look.Hair == Hair.Bun)
        {
            // Reaches from y 5 to 27. The head starts at y 21 and the hair cap at 18, so both hide
            // its lower part and only the knot stands out.
            s.Path.Circle(new Vector2(50, 16), 11);
            s.Fill(look.HairColor);
        }

        // Shoulders, shirt, tie (clipped to the round frame by staying inside it).
        s.Path.Ellipse(new Vector2(50, 98), new Vector2(36, 26));
        s.Fill(look.Suit);
        s.Path.Polygon([new(40, 72), new(60, 72), new(50, 90)]);
        s.Fill(Color.White);
        s.Path.Polygon([new(46.5f, 75), new(53.5f, 75), new(55, 88), new(50, 93), new(45, 88)]);
        s.Fill(look.Tie);
        // The neck goes over the top edge of the shirt (y 72 to 73) but ends above the tie, which
        // starts at 75. The head comes later and hides the neck's upper end.
        s.Path.Rect(44, 60, 12, 13);
        s.Fill(Palette.Shade(look.Skin, -0.12f));

        // Head and ears.
        s.Path.Circle(new Vector2(29, 47), 5).Circle(new Vector2(71, 47), 5);
        s.Fill(Palette.Shade(look.Skin, -0.05f));
        s.Path.Ellipse(new Vector2(50, 44), new Vector2(20, 23));
        s.Fill(look.Skin);

        // Must come after the head, so that the hair lies on the forehead, and before the face, so
        // that eyes and glasses stay on top.
        DrawHair(s, look);

        // Face.
        var eye = Color.FromHex("#2B2B2B");
        s.Path.Ellipse(new Vector2(42, 46), new Vector2(2.6f, 3.2f)).Ellipse(new Vector2(58, 46), new Vector2(2.6f, 3.2f));
        s.Fill(eye);
        if (look.Glasses)
        {
            // The rings are 1.6 thick (7 less 5.4), like the bridge. They end at x 49 and 51, and
            // the bridge runs from 48.5 to 51.5 to overlap both.
            s.Path.Ring(new Vector2(42, 46), 7, 5.4f).Ring(new Vector2(58, 46), 7, 5.4f).Line(new Vector2(48.5f, 45), new Vector2(51.5f, 45), 1.6f);
            s.Fill(Color.FromHex("#343A40"));
        }
        // Starts at 0.2 pi and sweeps 0.6 pi, ending at 0.8 pi. That is even about 0.5 pi, which
        // points down, so the arc is a smile.
        s.Path.Arc(new Vector2(50, 52), 8, MathF.PI * 0.2f, MathF.PI * 0.6f, 2.6f);
        s.Fill(Palette.Shade(look.Skin, -0.45f));
        s.Path.Circle(new Vector2(37, 55), 3.5f).Circle(new Vector2(63, 55), 3.5f);
        s.Fill(Color.FromHex("#FF8787"), opacity: 0.35f);
    }

    /// <summary>The CEO not hired yet: a shadow with a question mark on gold.</summary>
    public static void Unknown(SpriteCanvas s)
    {
        // Same two radii as in Portrait, so a hired and an unhired CEO have the same outline.
        var c = new Vector2(50, 50);
        s.Path.Circle(c, 47);
        s.Fill(Color.White);
        s.Path.Circle(c, 43);
        s.Fill(VectorPaint.Linear(new(0, 8), Palette.Shade(Palette.Gold, 0.4f), new(0, 92), Palette.Gold));
        var shadow = Palette.Shade(Palette.GoldRim, -0.35f);
        // The shoulders stay inside the round frame.
        s.Path.Ellipse(new Vector2(50, 82), new Vector2(24, 11)).Ellipse(new Vector2(50, 44), new Vector2(19, 21));
        // Head (down to y 65) and shoulders (from y 71) do not overlap, so the see-through colour
        // is even. The shoulders' lowest point, 82 + 11 = 93, is just where the gold disc ends.
        s.Fill(shadow, opacity: 0.55f);
        s.Path.Stroke([new(43, 37), new(45, 31), new(50, 29), new(55, 31), new(57, 36), new(54, 41), new(50, 44), new(50, 49)], 5.5f);
        s.Path.Circle(new Vector2(50, 56), 3.4f);
        s.Fill(Color.White);
    }

    /// <summary>
    /// The cases only add shapes to the path; the one Fill at the end paints them all in the hair
    /// colour.
    /// </summary>
    private static void DrawHair(SpriteCanvas s, Look look)
    {
        var hair = look.HairColor;
        switch (look.Hair)
        {
            case Hair.Short:
                s.Path.Ellipse(new Vector2(50, 28), new Vector2(21, 11)).Rect(29, 28, 5, 12).Rect(66, 28, 5, 12);
                break;
            case Hair.SidePart:
                s.Path.Polygon([new(29, 40), new(30, 26), new(40, 19), new(58, 18), new(70, 26), new(71, 40), new(66, 31), new(44, 31), new(38, 36)]);
                break;
            case Hair.Bun:
                s.Path.Ellipse(new Vector2(50, 30), new Vector2(21, 12)).Rect(29, 30, 4, 10).Rect(67, 30, 4, 10);
                break;
            case Hair.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls over eight equal steps, from 1.05 pi to 1.95 pi: an arch over the
                    // head. Curl 4 is at 1.5 pi, straight up, at (50, 20). Neighbours are under 8
                    // apart with a radius of 8, so no gaps show.
                    float a = MathF.PI * (1.05f + i * 0.9f / 8f);
                    s.Path.Circle(new Vector2(50, 42) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22, 8);
                }
                break;
            case Hair.Bald:
                // Only a tuft at each temple; the crown stays bare skin.
                s.Path.Ellipse(new Vector2(31, 40), new Vector2(4, 8)).Ellipse(new Vector2(69, 40), new Vector2(4, 8));
                break;
            case Hair.Long:
                s.Path.Polygon([new(29, 46), new(30, 28), new(42, 20), new(60, 20), new(70, 28), new(71, 46), new(64, 32), new(50, 28), new(36, 32)]);
                break;
            case Hair.Spiky:
                s.Path.Polygon([new(29, 38), new(30, 24), new(36, 26), new(38, 14), new(45, 22), new(50, 10), new(55, 22), new(62, 14), new(64, 26), new(70, 24), new(71, 38), new(62, 30), new(38, 30)]);
                break;
            case Hair.Mohawk:
                s.Path.RoundedRect(44, 12, 12, 26, 6).Ellipse(new Vector2(31, 40), new Vector2(3, 6)).Ellipse(new Vector2(69, 40), new Vector2(3, 6));
                break;
            case Hair.Bob:
                // The outline runs down outside to y 58 and back up inside to y 34, which leaves
                // the face open between about x 33 and 67.
                s.Path.Polygon([new(26, 58), new(27, 32), new(38, 20), new(62, 20), new(73, 32), new(74, 58), new(67, 58), new(66, 34), new(34, 34), new(33, 58)]);
                break;
        }
        s.Fill(hair);
    }
}
