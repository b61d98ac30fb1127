using System.Numerics;
using Raylib_cs;

namespace TowerFactory.Desktop;

/// <summary>
/// Asked before the game starts when another program keeps the save locked: "Your save is in use by another
/// program" with Retry and Quit (R / Escape). Drawn with raylib alone, since nothing of the game is up yet.
/// </summary>
internal static class SaveInUsePrompt
{
    public const string Question = "Your save is in use by another program";

    private static readonly Vector2 ButtonSize = new(150f, 52f);

    /// <summary>True for Retry; false for Quit, a closed window or an exit signal.</summary>
    public static bool Ask(string savePath)
    {
        while (!Raylib.WindowShouldClose() && !OrderlyExit.Requested)
        {
            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var retry = new Rectangle(size.X / 2f - ButtonSize.X - 10f, size.Y / 2f + 40f, ButtonSize.X, ButtonSize.Y);
            var quit = new Rectangle(size.X / 2f + 10f, size.Y / 2f + 40f, ButtonSize.X, ButtonSize.Y);
            var mouse = Raylib.GetMousePosition();
            bool click = Raylib.IsMouseButtonPressed(MouseButton.Left);
            if (Raylib.IsKeyPressed(KeyboardKey.R) || click && Raylib.CheckCollisionPointRec(mouse, retry))
                return true;
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || click && Raylib.CheckCollisionPointRec(mouse, quit))
                return false;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(43, 58, 74, 255));
            Centred(Question, size.Y / 2f - 60f, 24, Color.White);
            Centred(Path.GetDirectoryName(savePath) ?? savePath, size.Y / 2f - 24f, 16, new Color(215, 227, 240, 255));
            Centred("Close the other program, then retry.", size.Y / 2f + 2f, 16, new Color(215, 227, 240, 255));
            Button(retry, "Retry", new Color(64, 192, 87, 255));
            Button(quit, "Quit", new Color(173, 181, 189, 255));
            Raylib.EndDrawing();
        }
        return false;
    }

    private static void Centred(string text, float y, int size, Color color) =>
        Raylib.DrawText(text, (int)((Raylib.GetScreenWidth() - Raylib.MeasureText(text, size)) / 2f), (int)y, size, color);

    private static void Button(Rectangle rect, string caption, Color color)
    {
        Raylib.DrawRectangleRounded(rect, 0.4f, 8, color);
        Raylib.DrawText(caption, (int)(rect.X + (rect.Width - Raylib.MeasureText(caption, 22)) / 2f), (int)(rect.Y + 15f), 22, Color.White);
    }
}
