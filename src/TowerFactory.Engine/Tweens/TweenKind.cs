namespace TowerFactory.Engine;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalAxis,
    Rotation,
    LocalRotation,
    LocalEulerBy,
    LocalScale,
    Path,
    LocalPath,
    GroupAlpha,
    ImageColor,
    LabelColor,
    MaterialFloat,
    Float,
}
