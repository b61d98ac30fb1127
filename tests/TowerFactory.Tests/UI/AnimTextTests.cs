/*
 * Checks when AnimText sets its label at once and when it counts towards the target, on a bare
 * node in a HeadlessHost. The constructor adds UIRect and Label before AnimText and runs one
 * frame; from then on SetTarget and host time drive the label.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class AnimTextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Label label;
    private readonly AnimText counter;

    public AnimTextTests()
    {
        var node = new Node("Count");
        Scene.Add(node);
        node.AddBehaviour<UIRect>();
        label = node.AddBehaviour<Label>();
        counter = node.AddBehaviour<AnimText>();
        counter.SetHeadStr("x");
        host.Step();
    }

    public void Dispose() => host.Quit();

    [Fact]
    public void The_first_number_jumps_and_a_big_change_counts_over_half_a_second()
    {
        counter.SetTarget(100);
        Assert.Equal("x100", label.Text);

        counter.SetTarget(200);
        Assert.Equal("x100", label.Text);
        // Half of the half second: between 100 and 200 that is about 150, with 10 either way for
        // frame timing.
        host.RunSeconds(0.25f);
        Assert.InRange(counter.curValue, 140, 160);
        Assert.Equal("x" + counter.curValue, label.Text);
        host.RunSeconds(0.3f);
        Assert.Equal("x200", label.Text);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-3, true)]
    [InlineData(4, false)]
    public void Steps_of_up_to_three_jump(int step, bool jumps)
    {
        counter.SetTarget(50);

        counter.SetTarget(50 + step);

        // Read with no frame in between: from 50, targets 53 and 47 show at once, 54 does not yet.
        Assert.Equal(jumps, label.Text == "x" + (50 + step));
    }

    [Fact]
    public void Shown_again_after_being_hidden_the_label_jumps_to_its_next_number()
    {
        counter.SetTarget(10);
        counter.Node.SetActive(false);
        counter.Node.SetActive(true);

        // A change of 490 would count up otherwise, so the jump comes from the hiding.
        counter.SetTarget(500);

        Assert.Equal("x500", label.Text);
    }
}
