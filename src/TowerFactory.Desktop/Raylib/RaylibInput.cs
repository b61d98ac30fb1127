using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>Copies the mouse (or the first touch), the wheel and the keys into the host's input state, in game pixels.</summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    public void Poll(InputState state, Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.PointerPosition = box.WindowToGame(window);
        state.SetPointerHeld(touching || Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) state.AddScroll(wheel);
        foreach (var (key, raylibKey) in s_keys) state.SetKeyHeld(key, Raylib.IsKeyDown(raylibKey));
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) name = digits[name[1] - '0'];
            if (Enum.TryParse<KeyboardKey>(name, out var k)) map.Add((key, k));
        }
        return map.ToArray();
    }
}
