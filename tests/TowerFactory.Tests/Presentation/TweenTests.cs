/*
 * Checks tweens on nodes, opacity groups and materials by stepping a headless host with a fixed
 * frame time and reading the animated value. Most tests start a tween, step a counted number of
 * frames and compare with a value worked out from the elapsed time. They cover easing, time scale,
 * chaining, killing, delays, and handles that outlive their tween.
 */
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Presentation;

public class TweenTests
{
    /// <summary>
    /// At 0.05 s a frame, 20 steps are one second and 10 are half. The step counts below rest on
    /// this.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.05f };

    private static Node Placed(Vector3 at)
    {
        var node = Scene.Add(new Node("Box"));
        node.LocalPosition = at;
        return node;
    }

    /// <summary>
    /// Each name needs a case in Start. A name without one falls through to the material tween and
    /// would test that instead.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "move", "local x", "scale", "rotate", "path", "fade", "material" };

    // Starts one tween of a kind over 1 s (linear) and returns a probe of its progress: 0 at the start, 1 at the end.
    private static (TweenHandle Tween, Func<float> Progress) Start(string kind)
    {
        var node = Placed(Vector3.Zero);
        switch (kind)
        {
            case "move": return (node.MoveTo(new Vector3(10, 0, 0), 1f, Ease.Linear), () => node.Position.X / 10f);
            case "local x": return (node.LocalMoveX(-25f, 1f, Ease.Linear), () => node.LocalPosition.X / -25f);
            // Scale runs from 1 to 3, so 1 is taken off and the rest halved: a scale of 2 reads as
            // 0.5.
            case "scale": return (node.ScaleTo(3f, 1f, Ease.Linear), () => (node.LocalScale.Y - 1f) / 2f);
            case "rotate": return (node.RotateTo(new Vector3(90, 0, 0), 1f, Ease.Linear), () => node.EulerAngles.X / 90f);
            case "path":
                return (node.PathTo([Vector3.Zero, new Vector3(5, 0, 0), new Vector3(10, 0, 0)], 1f, 10, Ease.Linear),
                    () => node.Position.X / 10f);
            case "fade":
                var group = node.AddBehaviour<OpacityGroup>();
                // Alpha falls from 1 to 0, so the probe turns it round to rise.
                return (group.FadeTo(0f, 1f, Ease.Linear), () => 1f - group.Alpha);
            default:
                var material = new Material();
                // Starting from 2 and not 0 shows that the tween begins at the current value.
                // Halfway is 3, and (3 - 2) / 2 = 0.5.
                material.SetFloat("_Progress", 2f);
                return (material.FloatTo("_Progress", 4f, 1f, Ease.Linear), () => (material.GetFloat("_Progress") - 2f) / 2f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_halfway_at_half_time_and_exactly_at_its_end_when_the_time_is_up(string kind)
    {
        var (tween, progress) = Start(kind);
        int completions = 0;
        tween.OnComplete(() => completions++);

        _host.Step(10);
        Assert.Equal(0.5f, progress(), 2);
        Assert.True(tween.IsActive);

        _host.Step(10);
        Assert.Equal(1f, progress(), 3);
        Assert.False(tween.IsActive);
        // The count also catches a callback that runs twice.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_overshooting_ease_goes_past_its_end_before_it_settles_there()
    {
        var node = Placed(Vector3.Zero);
        node.LocalScale = Vector3.Zero;
        node.ScaleTo(1f, 1f, Ease.OutBack);

        // The usual OutBack curve stands at about 1.09 at half time, above the 1.05 asked for.
        _host.Step(10);
        Assert.True(node.LocalScale.X > 1.05f, $"scale {node.LocalScale.X} at half time");

        _host.Step(10);
        // Compared without tolerance: the tween has to end on its target, not near it.
        Assert.Equal(1f, node.LocalScale.X);
    }

    [Fact]
    public void Spinning_by_whole_turns_goes_all_the_way_round()
    {
        var wheel = Placed(Vector3.Zero);
        // 1080 degrees in 1.2 s is 900 a second. A tween that took the shortest way between start
        // and end rotation would not move at all, as three whole turns end where they began.
        wheel.LocalRotateBy(new Vector3(0, 0, 1080), 1.2f, Ease.Linear);
        _host.Step(2); // 0.1 s: 90 degrees
        Assert.Equal(90f, wheel.LocalEulerAngles.Z, 1);
        _host.Step(6); // 0.4 s: a whole turn, yet still spinning
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // both mean no net turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, wheel.LocalRotation) is > 0.9999f or < -0.9999f);
        // The count of 1 proves that the spin was still running when it passed the starting angle.
        Assert.Equal(1, wheel.KillTweens());
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale_and_game_time_tweens_follow_it()
    {
        var game = Placed(Vector3.Zero);
        var real = Placed(Vector3.Zero);
        game.MoveTo(Vector3.One, 1f, Ease.Linear);
        real.MoveTo(Vector3.One, 1f, Ease.Linear).SetRealTime();
        // Set after both tweens have started, so it must act on running ones. Twenty frames are
        // then 1 s of real time but 0.5 s of game time.
        Time.TimeScale = 0.5f;

        _host.Step(20);
        Assert.Equal(Vector3.One, real.Position);
        Assert.Equal(0.5f, game.Position.X, 3);

        Time.TimeScale = 0f;
        // With game time standing still, only the real-time tween can move. The game tween must
        // keep its 0.5.
        var paused = Placed(Vector3.Zero);
        paused.ScaleTo(2f, 0.5f).SetRealTime();
        _host.Step(10);
        Assert.Equal(new Vector3(2f), paused.LocalScale);
        Assert.Equal(0.5f, game.Position.X, 3);
    }

    [Fact]
    public void Then_runs_the_next_tween_from_where_the_first_left_off()
    {
        var node = Placed(Vector3.Zero);
        var order = new List<string>();
        // Both moves are created up front, but the second waits for the first. The OnComplete
        // after Then belongs to the second tween, as the logged order shows.
        node.MoveTo(new Vector3(1, 0, 0), 0.5f).OnComplete(() => order.Add("first"))
            .Then(node.MoveTo(new Vector3(1, 2, 0), 0.5f, Ease.Linear)).OnComplete(() => order.Add("second"));

        _host.Step(10);
        Assert.Equal(["first"], order);
        Assert.Equal(new Vector3(1, 0, 0), node.Position);
        // 0.3 s into a move of 0.5 s. The wide range leaves room for the frame in which the second
        // tween takes over.
        _host.Step(6);
        Assert.Equal(1f, node.Position.X);
        Assert.InRange(node.Position.Y, 0.1f, 1.9f);
        _host.Step(10);
        Assert.Equal(["first", "second"], order);
        Assert.Equal(new Vector3(1, 2, 0), node.Position);
    }

    /// <summary>
    /// Six frames are 0.3 s, so a plain kill leaves x at 0.3 with no callback. A completing kill
    /// jumps to 1 and runs the callback once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_where_it_is_or_completes(bool complete, float expectedX, int completions)
    {
        var node = Placed(Vector3.Zero);
        int done = 0;
        var tween = node.MoveTo(new Vector3(1, 0, 0), 1f, Ease.Linear).OnComplete(() => done++);
        var follower = tween.Then(node.ScaleTo(5f, 0.1f));
        _host.Step(6);

        tween.Kill(complete);
        _host.Step(20);

        Assert.Equal(expectedX, node.Position.X, 3);
        Assert.Equal(completions, done);
        Assert.False(follower.IsActive);
        // The chained scale is dropped in both cases: even completing the first tween by Kill does
        // not start its follower.
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void A_kept_handle_never_reaches_the_pooled_tween_that_reuses_its_object()
    {
        var a = Placed(Vector3.Zero);
        var b = Placed(Vector3.Zero);
        // Lasts exactly one frame, so the next step ends it and leaves the handle stale.
        var old = a.MoveTo(Vector3.One, 0.05f);
        _host.Step();
        Assert.False(old.IsActive);

        var fresh = b.MoveTo(new Vector3(4, 0, 0), 1f, Ease.Linear);
        old.Kill();
        // If the callback reached the fresh tween, it would throw when that tween completes within
        // the steps below.
        old.OnComplete(() => throw new InvalidOperationException());
        _host.Step(20);

        Assert.Equal(new Vector3(4, 0, 0), b.Position);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void KillTweens_stops_every_tween_of_one_node_only()
    {
        var a = Placed(Vector3.Zero);
        var b = Placed(Vector3.Zero);
        a.MoveTo(Vector3.One, 1f);
        a.ScaleTo(2f, 1f);
        b.MoveTo(Vector3.One, 1f);
        _host.Step();

        // The returned count covers the move and the scale but not b's tween.
        Assert.Equal(2, a.KillTweens());
        var frozen = a.Position;
        // Longer than the 1 s b needs to arrive, while a must not move from where it was stopped.
        _host.Step(30);

        Assert.Equal(frozen, a.Position);
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_the_tween_begins()
    {
        var node = Placed(Vector3.Zero);
        node.MoveTo(new Vector3(1, 0, 0), 0.5f, Ease.Linear).SetDelay(0.5f);
        _host.Step(5);
        node.LocalPosition = new Vector3(-1, 0, 0); // moved before the tween starts: it starts from here
        // The delay has just run out, so the node is still where it was put by hand.
        _host.Step(5);
        Assert.Equal(-1f, node.Position.X, 3);
        // 0.25 s of the 0.5 s move from -1 to 1 is halfway, hence 0. Had the start been taken when
        // the tween was made, x would be 0.5.
        _host.Step(5);
        Assert.Equal(0f, node.Position.X, 3);
    }
}
