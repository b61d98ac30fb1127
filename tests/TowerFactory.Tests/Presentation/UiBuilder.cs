/*
 * Builds small UI trees in the current scene for the tests. Button is layered on Panel and Panel
 * on Rect, so a button's node carries a UIRect, an Image and a Button. Nothing here steps the
 * host, so callers do that before they read screen positions.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

/// <summary>Small UI trees for the tests: canvases, rects, images and buttons.</summary>
internal static class UiBuilder
{
    public static Canvas ScreenCanvas(CanvasLayer layer = CanvasLayer.Normal, string name = "Canvas")
    {
        var node = Scene.Add(new Node(name));
        var canvas = node.AddBehaviour<Canvas>();
        canvas.Layer = layer;
        return canvas;
    }

    /// <summary>
    /// Without a position the rect sits at its anchor, with an offset of zero.
    /// </summary>
    public static UIRect Rect(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UIRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static Image Panel(Node parent, string name, Vector2 size, Vector2? position = null)
    {
        var rect = Rect(parent, name, size, position);
        return rect.Node.AddBehaviour<Image>();
    }

    /// <summary>A button with an image; its clicks are counted into <paramref name="clicks"/>.</summary>
    public static Button Button(Node parent, string name, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = Panel(parent, name, size, position);
        var button = image.Node.AddBehaviour<Button>();
        // Each click adds the button's name, so a test can check which button was hit and in what
        // order, not just how often.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
