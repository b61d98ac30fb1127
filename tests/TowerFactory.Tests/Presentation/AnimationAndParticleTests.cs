/*
 * Steps an AnimationController and a ParticleBurst through frames of 0.1 s and compares them with
 * values worked out from their clips and settings. The frame time decides what every Step count
 * means, so changing it shifts the moments at which states, scales and particles are read. RoadBox
 * builds the state machine for the first test; the second reads its particles from the RenderList
 * that the last step left.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class AnimationAndParticleTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.1f };

    // The road box: open while "IsOpening", a short bounce on the trigger "Big", back to open when it ends.
    private static AnimationController RoadBox(Node node)
    {
        var open = new AnimationClip("Open", 1f, loop: true,
            new AnimationTrack("lid", AnimatedProperty.Rotation, [new Keyframe(0, new Vector3(80, 0, 0))]));
        // The empty track name addresses the controller's own node, so the box itself is scaled
        // while the lid has no track in this clip.
        var big = new AnimationClip("Big", 0.4f, loop: false,
            new AnimationTrack("", AnimatedProperty.Scale, [new Keyframe(0, Vector3.One), new Keyframe(0.2f, new Vector3(1.2f)), new Keyframe(0.4f, Vector3.One)]));
        var anim = node.AddBehaviour<AnimationController>();
        // "*" lets the trigger interrupt any state. "Big" leaves with no condition once its clip
        // is over, and always to "Open"; were "IsOpening" false by then, the last transition would
        // go on to "Closed".
        anim.AddState("Closed").AddState("Open", open).AddState("Big", big)
            .DeclareBool("IsOpening").DeclareTrigger("Big")
            .AddTransition("*", "Big", "Big")
            .AddTransition("Big", "Open", null, atEnd: true)
            .AddTransition("Closed", "Open", "IsOpening", true)
            .AddTransition("Open", "Closed", "IsOpening", false);
        return anim;
    }

    [Fact]
    public void Bools_and_triggers_move_between_states_and_unanimated_nodes_return_to_rest()
    {
        var box = Scene.Add(new Node("RoadBox"));
        var lid = new Node("lid", box);
        var anim = RoadBox(box);
        _host.Step();
        Assert.Equal("Closed", anim.CurrentState);

        anim.SetBool("IsOpening", true);
        _host.Step();
        Assert.Equal("Open", anim.CurrentState);
        Assert.Equal(80f, lid.LocalEulerAngles.X, 2);

        anim.SetTrigger("Big");
        _host.Step(3); // enters "Big" on the first frame, 0.2 s into it on the third
        Assert.Equal("Big", anim.CurrentState);
        // "Big" does not animate the lid, so it must drop from 80 degrees to its rest angle and
        // not keep the last pose.
        Assert.Equal(0f, lid.LocalEulerAngles.X, 2);
        Assert.Equal(1.2f, box.LocalScale.X, 3);
        // Six frames after the trigger the 0.4 s clip is over.
        _host.Step(3);
        Assert.Equal("Open", anim.CurrentState);
        Assert.Equal(Vector3.One, box.LocalScale);

        // At speed 0 and without another step, the reset can only come from Rebind itself.
        anim.Speed = 0f;
        anim.Rebind();
        Assert.Equal("Closed", anim.CurrentState);
        Assert.False(anim.GetBool("IsOpening"));
    }

    [Fact]
    public void A_burst_throws_its_particles_which_fade_and_die_after_their_lifetime()
    {
        var node = Scene.Add(new Node("getcash"));
        var fx = node.AddBehaviour<ParticleBurst>();
        fx.SetSeed(7);
        fx.BurstCount = 10;
        // Equal ends in both ranges and a spread of 0 make all the particles fly alike, so one
        // formula fits each of them.
        fx.Lifetime = new Vector2(0.5f, 0.5f);
        fx.Speed = new Vector2(2f, 2f);
        fx.Direction = Vector3.UnitY;
        fx.Spread = 0f;
        fx.Gravity = new Vector3(0, -4f, 0);
        _host.Step();
        fx.Play();
        _host.Step(2);

        var particles = RenderList.Current.Particles.ToArray();
        Assert.Equal(10, particles.Length);
        // Start speed less gravity after two frames: 0.4 - 0.08 = 0.32. One decimal of precision
        // leaves room for the error of stepping.
        Assert.All(particles, p => Assert.Equal(2f * 0.2f - 0.5f * 4f * 0.2f * 0.2f, p.Position.Y, 1));
        // At 0.2 s of a 0.5 s life, an even fade from 1 would stand at 0.6.
        Assert.All(particles, p => Assert.InRange(p.Color.A, 0.4f, 0.8f));

        // Four more frames make 0.6 s, past the lifetime.
        _host.Step(4);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }
}
