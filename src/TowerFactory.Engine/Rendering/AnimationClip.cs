using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>What a track of a clip drives on its node.</summary>
public enum AnimatedProperty
{
    /// <summary>Added to the node's rest local position.</summary>
    Position,
    /// <summary>Euler degrees turned on top of the node's rest local rotation.</summary>
    Rotation,
    /// <summary>Multiplies the node's rest local scale.</summary>
    Scale,
    /// <summary>The X of each key goes to the track's setter (a material float, an opacity...).</summary>
    Float,
}

/// <summary>A key of a track: the value at a time, and the ease towards the next key.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Ease Ease = Ease.Linear);

/// <summary>One animated value: the node at <see cref="Path"/> below the controller's node ("" = the node itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys, Action<Node, float>? setter = null)
    {
        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        Setter = setter;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Keyframe[] Keys { get; }

    /// <summary>For <see cref="AnimatedProperty.Float"/>: writes the value to the track's node.</summary>
    public Action<Node, float>? Setter { get; }

    public Vector3 Sample(float time)
    {
        if (Keys.Length == 0) return Property == AnimatedProperty.Scale ? Vector3.One : Vector3.Zero;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            float span = Keys[i].Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector3.Lerp(a.Value, Keys[i].Value, Easing.Evaluate(a.Ease, t));
        }
        return Keys[^1].Value;
    }
}

/// <summary>A procedural animation: tracks over a duration, played once or looped. Shared by every controller that uses it.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public AnimationTrack[] Tracks { get; }
}
