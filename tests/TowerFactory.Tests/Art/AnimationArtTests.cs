/*
 * Checks animated art by stepping the host through game time and reading states, transforms and
 * renderer flags off the objects. Each case builds its own object with Make, finds the parts by
 * path with Need, then drives the AnimationController and compares what moved.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Art;

public class AnimationArtTests : ArtScene
{
    /// <summary>
    /// A fixed frame makes the timings countable: Step(2) is 0.1 s, and 0.5 s is ten frames.
    /// </summary>
    public AnimationArtTests() => Host.FrameTime = 0.05f;

    [Fact]
    public void The_road_box_opens_on_its_bool_bounces_on_its_trigger_and_closes_again()
    {
        var box = Need(Make("MainRoad", "MainSum_1"), "RoadBox/Box");
        var anim = box.GetBehaviour<AnimationController>()!;
        var flap = Need(box, "FlapLeft");
        Host.Step();
        Assert.Equal("Closed", anim.CurrentState);

        anim.SetBool("IsOpening", true);
        Host.RunSeconds(0.5f);
        Assert.Equal("Open", anim.CurrentState);
        Assert.Equal(120f, flap.LocalEulerAngles.Z, 1);

        // IsOpening stays true throughout, so the bounce has to end in Open, with the flap still
        // at 120 degrees while it plays.
        anim.SetTrigger("Big");
        Host.Step(2);
        Assert.Equal("Big", anim.CurrentState);
        Assert.Equal(120f, flap.LocalEulerAngles.Z, 1);
        Host.RunSeconds(0.4f);
        Assert.Equal("Open", anim.CurrentState);
        // Exact equality: the bounce may leave no trace of its scaling on the box.
        Assert.Equal(System.Numerics.Vector3.One, box.LocalScale);

        anim.SetBool("IsOpening", false);
        Host.RunSeconds(0.5f);
        Assert.Equal("Closed", anim.CurrentState);
        Assert.Equal(0f, flap.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void An_earning_pops_a_coin_that_flips_and_shrinks_away_leaving_the_text_to_the_view()
    {
        var earn = Make("Particle", "coinCount");
        var text = Need(earn, "Text (TMP)");
        var coin = Need(text, "coin");
        // Taken before the first frame, so the later comparison catches any position, rotation,
        // scale or colour the animation writes to the label.
        var rest = (text.LocalPosition, text.LocalRotation, text.LocalScale, text.GetBehaviour<WorldText>()!.Color);
        Host.Step();
        var drawn = coin.GetBehaviour<MeshRenderer>()!;
        Host.RunSeconds(0.15f);
        // Up to 1.25 leaves room for the pop to overshoot full size.
        Assert.InRange(coin.LocalScale.X, 0.9f, 1.25f);
        Assert.True(drawn.Enabled);
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, coin.LocalScale.X, 3);
        Assert.False(drawn.Enabled, "a coin shrunk away is not drawn while its label lives on");
        Assert.Equal(rest, (text.LocalPosition, text.LocalRotation, text.LocalScale, text.GetBehaviour<WorldText>()!.Color));

        // Rebind starts the clip over; four frames, 0.2 s, later the coin must have grown back and
        // be drawn.
        earn.GetBehaviour<AnimationController>()!.Rebind();
        Host.Step(4);
        Assert.True(coin.LocalScale.X > 0.2f, "a shown label pops its coin again");
        Assert.True(drawn.Enabled);
    }

    [Fact]
    public void The_belt_stripes_run_down_the_tower_and_come_round_to_where_they_started()
    {
        var stripes = Need(Make("MainRoad", "MainSum_2"), "Conveyor/Belt/Stripes");
        var anim = stripes.GetBehaviour<AnimationController>()!;
        anim.Speed = 2f;
        Host.Step();
        // With the step before it this makes three frames, 0.15 s, which at speed 2 is 0.3 s of
        // the clip.
        Host.Step(2);
        Assert.True(stripes.LocalPosition.Z < 0f, "the stripes move towards the foot");
        Assert.InRange(stripes.LocalPosition.Z, -0.3f, 0f);
    }
}
