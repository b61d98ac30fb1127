using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Backgrounds for buttons and panels, most of them nine-sliced so one sprite fits any size.</summary>
public static class WidgetSprites
{
    /// <summary>Pixels of each nine-slice sprite (drawn on its 100-unit grid) and of its fixed border.</summary>
    public const int SlicedPixels = 96;
    public const int SlicedBorder = 36;

    /// <summary>A round button: a coloured disc with a darker lip and a soft top light.</summary>
    public static void RoundButton(SpriteCanvas s, Color color)
    {
        var c = new Vector2(50, 48);
        s.Path.Circle(c + new Vector2(0, 3), 44);
        s.Shadow(2, 4).Fill(Palette.Shade(color, -0.3f));
        s.Path.Circle(c, 44);
        s.Fill(VectorPaint.Linear(new(0, 6), Palette.Shade(color, 0.25f), new(0, 92), Palette.Shade(color, -0.05f)));
        s.Path.Ellipse(c - new Vector2(0, 20), new Vector2(28, 14));
        s.Fill(Color.White, opacity: 0.18f);
    }

    /// <summary>The window card: white, a light border, a soft shadow, 24 px corners at 540 × 960.</summary>
    public static void Panel(SpriteCanvas s)
    {
        s.Path.RoundedRect(10, 8, 80, 80, 26);
        s.Shadow(4, 8).Fill(Palette.PanelBorder);
        s.Path.RoundedRect(12, 10, 76, 76, 24);
        s.Fill(Palette.Panel);
    }

    /// <summary>A white, fully rounded bar to be tinted: top-bar pills, progress backgrounds, ribbons.</summary>
    public static void Pill(SpriteCanvas s)
    {
        s.Path.RoundedRect(2, 14, 96, 72, 36);
        s.Fill(Color.White);
    }

    /// <summary>A white rounded button face with a darker bottom lip, to be tinted.</summary>
    public static void Button(SpriteCanvas s)
    {
        s.Path.RoundedRect(4, 12, 92, 82, 24);
        s.Fill(new Color(0.72f, 0.72f, 0.72f));
        s.Path.RoundedRect(4, 6, 92, 80, 24);
        s.Fill(VectorPaint.Linear(new(0, 6), Color.White, new(0, 86), new Color(0.9f, 0.9f, 0.9f)));
    }

    /// <summary>The red count badge.</summary>
    public static void Badge(SpriteCanvas s)
    {
        s.Path.Circle(new Vector2(50, 50), 46);
        s.Fill(Color.White);
        s.Path.Circle(new Vector2(50, 50), 38);
        s.Fill(VectorPaint.Linear(new(0, 12), Palette.Shade(Palette.Danger, 0.2f), new(0, 88), Palette.Danger));
    }

    public static void Close(SpriteCanvas s)
    {
        RoundButton(s, Palette.Danger);
        s.Path.Line(new Vector2(34, 32), new Vector2(66, 64), 11).Line(new Vector2(66, 32), new Vector2(34, 64), 11);
        s.Fill(Color.White);
    }

    /// <summary>A green disc with a white tick: something done.</summary>
    public static void Tick(SpriteCanvas s)
    {
        RoundButton(s, Palette.Confirm);
        s.Path.Stroke([new Vector2(28, 50), new Vector2(44, 65), new Vector2(72, 34)], 12);
        s.Fill(Color.White);
    }

    public static void Plus(SpriteCanvas s)
    {
        RoundButton(s, Palette.Confirm);
        s.Path.Line(new Vector2(50, 28), new Vector2(50, 68), 12).Line(new Vector2(30, 48), new Vector2(70, 48), 12);
        s.Fill(Color.White);
    }

    /// <summary>A round button with a white chevron pointing right (mirrored for left) or up.</summary>
    public static void Arrow(SpriteCanvas s, Color color, Vector2 direction)
    {
        RoundButton(s, color);
        var c = new Vector2(50, 48);
        var side = new Vector2(-direction.Y, direction.X);
        var tip = c + direction * 16;
        s.Path.Stroke([tip - direction * 22 + side * 20, tip, tip - direction * 22 - side * 20], 12);
        s.Fill(Color.White);
    }

    /// <summary>A soft white dot for particles and glows.</summary>
    public static void SoftDot(SpriteCanvas s)
    {
        s.Path.Circle(new Vector2(50, 50), 50);
        s.Fill(VectorPaint.Radial(new Vector2(50, 50), 50, Color.White, Color.White with { A = 0f }));
    }

    /// <summary>A play-button sign for rewarded adverts.</summary>
    public static void Advert(SpriteCanvas s)
    {
        s.Path.RoundedRect(8, 18, 84, 64, 16);
        s.Shadow(3, 4).Fill(VectorPaint.Linear(new(0, 18), Palette.Shade(Palette.Premium, 0.25f), new(0, 82), Palette.Premium));
        s.Path.Polygon([new(40, 34), new(66, 50), new(40, 66)]);
        s.Fill(Color.White);
    }

    /// <summary>A star for ratings and achievements.</summary>
    public static void Star(SpriteCanvas s)
    {
        s.Path.Star(new Vector2(50, 54), 5, 44, 20);
        s.Shadow(3, 4).Fill(Palette.GoldRim);
        s.Path.Star(new Vector2(50, 52), 5, 38, 17);
        s.Fill(VectorPaint.Linear(new(0, 14), Palette.Shade(Palette.Gold, 0.5f), new(0, 86), Palette.Gold));
    }

    /// <summary>A spin wheel with coloured sectors.</summary>
    public static void Wheel(SpriteCanvas s)
    {
        var c = new Vector2(50, 50);
        s.Path.Circle(c, 46);
        s.Shadow(3, 4).Fill(Palette.GoldRim);
        Color[] sectors = [Palette.Danger, Palette.Gold, Palette.Upgrade, Palette.Confirm, Palette.Premium, Palette.Warning];
        for (int i = 0; i < sectors.Length; i++)
        {
            s.Path.Pie(c, 40, i * MathF.Tau / sectors.Length, MathF.Tau / sectors.Length);
            s.Fill(sectors[i]);
        }
        s.Path.Circle(c, 9);
        s.Fill(Color.White);
        s.Path.Polygon([new(42, 0), new(58, 0), new(50, 16)]);
        s.Fill(Palette.Text);
    }
}
