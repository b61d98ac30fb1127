/*
 * Gives a box node an animation controller whose states follow the bool "IsOpening" and the
 * trigger "Big". The flaps run Closed, Opening, Open, Closing and round again, and a change of the
 * bool during a swing turns it to the opposite one. The squash starts only from Open and returns
 * there at its end, so a close asked for meanwhile begins after it.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The road box's flaps and bounce: the bool "IsOpening" swings the two flaps open or shut, and the trigger "Big"
/// (a table box landed inside) gives the open box a short squash.
/// </summary>
public static class RoadBoxAnimation
{
    private const float Swing = 0.3f, OpenAngle = 120f;

    public static AnimationController AddTo(Node box)
    {
        var open = new Vector3(0f, 0f, OpenAngle);
        var opening = Flaps("Opening", Swing, new Keyframe(0f, Vector3.Zero, Ease.OutBack), new Keyframe(Swing, open));
        // A clip of no length with a single key, which holds the flaps at 120 degrees.
        var held = Flaps("Open", 0f, new Keyframe(0f, open));
        var closing = Flaps("Closing", Swing, new Keyframe(0f, open, Ease.InQuad), new Keyframe(Swing, Vector3.Zero));
        // Carries the held flap tracks along so that the flaps stay open while the box itself
        // squashes to 0.88 of its height at 0.1 s and is back at full size by 0.28 s.
        var big = new AnimationClip("Big", 0.28f, false,
        [
            ..held.Tracks,
            new AnimationTrack("", AnimatedProperty.Scale,
            [
                new Keyframe(0f, Vector3.One, Ease.OutQuad), new Keyframe(0.1f, new Vector3(1.08f, 0.88f, 1.08f), Ease.OutBack),
                new Keyframe(0.28f, Vector3.One),
            ]),
        ]);
        return box.AddBehaviour<AnimationController>()
            .AddState("Closed")
            .AddState("Opening", opening)
            .AddState("Open", held)
            .AddState("Closing", closing)
            .AddState("Big", big)
            .DeclareBool("IsOpening")
            .DeclareTrigger("Big")
            .AddTransition("Closed", "Opening", "IsOpening")
            .AddTransition("Opening", "Closing", "IsOpening", false)
            .AddTransition("Opening", "Open", null, atEnd: true)
            .AddTransition("Open", "Closing", "IsOpening", false)
            .AddTransition("Open", "Big", "Big")
            .AddTransition("Big", "Open", null, atEnd: true)
            .AddTransition("Closing", "Opening", "IsOpening")
            .AddTransition("Closing", "Closed", null, atEnd: true);
    }

    /// <summary>
    /// Both flaps get the same keys, turning about z, so the clip does not mirror them; the tracks
    /// find them by the names FlapLeft and FlapRight.
    /// </summary>
    private static AnimationClip Flaps(string name, float duration, params Keyframe[] keys) =>
        new(name, duration, false,
            new AnimationTrack("FlapLeft", AnimatedProperty.Rotation, keys),
            new AnimationTrack("FlapRight", AnimatedProperty.Rotation, keys));
}
