using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>What a pointer handler is told: where the pointer is (screen pixels, top-left origin) and how it moved.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Scroll = 0f);
