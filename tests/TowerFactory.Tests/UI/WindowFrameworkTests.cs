/*
 * Tests the window manager and the base window class with small probe windows that record their
 * hook calls and close requests. A test registers a probe with a WindowInfo, opens or closes it
 * through the manager, and advances the world to let animations play. Most checks then compare the
 * recorded calls, the open list, the node's pose or its place among its siblings. Opening and
 * closing take effect in the manager at once, while the final hook and the hiding of the node wait
 * for the animation.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class WindowFrameworkTests : IDisposable
{
    /// <summary>
    /// In seconds. Runs of 0.3 outlast one animation, while runs of 0.05 or 0.1 stop partway
    /// through it.
    /// </summary>
    private const float AnimTime = 0.25f;
    /// <summary>
    /// The default position that the Position animation starts from and returns to; its Y of 600 is
    /// the value expected in that test row.
    /// </summary>
    private static readonly Vector3 Above = new(0, 600, 0);
    private static readonly Vector2 CardCentre = new(270, 480);
    /// <summary>
    /// Tapped as a point beside the probe's card, where the tap should count as one on empty space.
    /// </summary>
    private static readonly Vector2 OutsideCard = new(40, 900);

    private readonly WindowWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The same animation serves for opening and closing, so one argument sets both directions.
    /// Group 0 acts as no group: windows left at it are not closed when another window opens.
    /// </summary>
    private static WindowInfo Modal(OpenAnimType anim = OpenAnimType.None, int group = 0, bool mask = false,
        bool closeOnEmpty = false) => new()
        {
            windowType = WindowType.Modal,
            openAnimType = anim,
            closeAnimType = anim,
            animTime = AnimTime,
            defaultPos = Above,
            group = group,
            mask = mask,
            closeOnEmpty = closeOnEmpty,
        };

    /// <summary>
    /// Reduces a window to the three values the animations change, so a whole pose can be compared
    /// as one tuple.
    /// </summary>
    private static (float Scale, float Alpha, float Y) Pose(BaseWindow w) =>
        (w.Node.LocalScale.X, w.canvasGroup!.Alpha, w.Node.LocalPosition.Y);

    /// <summary>
    /// The last three values are the pose while closed: scale, alpha and Y. The Scale row, for
    /// example, starts at scale 0 with full alpha and no offset, and each row must end at (1, 1, 0)
    /// once open.
    /// </summary>
    [Theory]
    [InlineData(OpenAnimType.None, 1f, 1f, 0f)]
    [InlineData(OpenAnimType.Position, 1f, 1f, 600f)]
    [InlineData(OpenAnimType.Scale, 0f, 1f, 0f)]
    [InlineData(OpenAnimType.Alpha, 1f, 0f, 0f)]
    [InlineData(OpenAnimType.ScaleAndAlpha, 0f, 0f, 0f)]
    public void A_window_opens_and_closes_through_its_hooks_with_its_animation_on_real_time(
        OpenAnimType anim, float awayScale, float awayAlpha, float awayY)
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(anim));
        var away = (awayScale, awayAlpha, awayY);
        bool animated = anim != OpenAnimType.None;
        // With game time stopped, an animation driven by scaled time would not move, so reaching
        // the final pose proves that it runs on real time.
        Time.TimeScale = 0f;

        WindowWorld.Windows.OpenWindow<ProbeA>();
        var window = ProbeA.Instance!;
        Assert.True(window.Node.ActiveSelf);
        Assert.Equal(away, Pose(window));
        // Without an animation OnOpen comes within the opening call itself; with one it waits
        // until the animation has ended.
        Assert.Equal(animated ? ["InitCtrl", "OnPreOpen", "InitMsg"] : ["InitCtrl", "OnPreOpen", "InitMsg", "OnOpen"], window.Calls);

        world.Run(AnimTime + 0.05f);
        Assert.Equal((1f, 1f, 0f), Pose(window));
        Assert.Equal("OnOpen", window.Calls[^1]);

        window.Calls.Clear();
        WindowWorld.Windows.CloseWindow<ProbeA>();
        Assert.Equal(animated ? ["ClearMsg", "OnPreClose"] : ["ClearMsg", "OnPreClose", "OnClose"], window.Calls);
        // An animated window must stay active to be seen closing, whereas one without an animation
        // is hidden at once.
        Assert.Equal(animated, window.Node.ActiveSelf);

        world.Run(AnimTime + 0.05f);
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], window.Calls);
        Assert.False(window.Node.ActiveSelf);
        // Ending in the away pose leaves the window ready for the next opening.
        Assert.Equal(away, Pose(window));
        Assert.Empty(WindowWorld.Windows.OpenList);
    }

    [Fact]
    public void Each_class_has_one_window_and_opening_it_again_while_open_changes_nothing()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(OpenAnimType.Scale));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        world.Run(0.1f);
        var window = ProbeA.Instance!;
        float midway = window.Node.LocalScale.X;

        WindowWorld.Windows.OpenWindow<ProbeA>();
        // An unchanged scale shows that the second request did not restart the animation, which is
        // 0.1 of its 0.25 seconds in.
        Assert.Equal(midway, window.Node.LocalScale.X);
        world.Run(0.3f);
        WindowWorld.Windows.CloseWindow<ProbeA>();
        world.Run(0.3f);
        // The window is already closed, so this call must add no hooks to the list checked below.
        WindowWorld.Windows.CloseWindow<ProbeA>();
        WindowWorld.Windows.OpenWindow<ProbeA>();

        Assert.Same(window, ProbeA.Instance);
        // InitCtrl appears once because reopening reuses the instance. The list ends without a
        // second OnOpen since no time has passed for the last animation.
        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg", "OnOpen", "ClearMsg", "OnPreClose", "OnClose", "OnPreOpen", "InitMsg"],
            window.Calls);
        Assert.Equal(["ProbeA"], WindowWorld.Windows.OpenList);
        Assert.Single(window.Node.Parent!.Children, n => n.Name == "Win_ProbeA");
    }

    [Fact]
    public void Closing_a_window_that_was_never_loaded_loads_it_hidden_and_nothing_more()
    {
        WindowWorld.RegisterProbe<ProbeB>(Modal());

        WindowWorld.Windows.CloseWindow<ProbeB>();

        var window = ProbeB.Instance!;
        Assert.False(window.Node.ActiveSelf);
        // Loading runs InitCtrl, but none of the closing hooks may run for a window that was not
        // open.
        Assert.Equal(["InitCtrl"], window.Calls);
        Assert.Empty(WindowWorld.Windows.OpenList);
    }

    [Fact]
    public void A_window_closed_while_it_opens_never_gets_OnOpen_and_shrinks_from_where_it_stopped()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(OpenAnimType.ScaleAndAlpha));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        world.Run(0.05f);
        var window = ProbeA.Instance!;
        var (scale, alpha, _) = Pose(window);
        // A loose range makes sure the window really is partway, without tying the test to the
        // animation's curve.
        Assert.InRange(scale, 0.05f, 0.95f);

        WindowWorld.Windows.CloseWindow<ProbeA>();
        // Closing has to begin from the current pose; a jump to full size first would show as a
        // flicker.
        Assert.Equal((scale, alpha), (Pose(window).Scale, Pose(window).Alpha));
        world.Host.Step();
        Assert.True(Pose(window).Alpha < alpha);
        world.Run(1f);

        // The interrupted opening must not deliver its OnOpen late, even after a full second.
        Assert.DoesNotContain("OnOpen", window.Calls);
        Assert.Equal("OnClose", window.Calls[^1]);
        Assert.False(window.Node.ActiveSelf);
    }

    [Fact]
    public void Opening_a_window_of_a_group_closes_the_open_windows_of_that_group_only()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(OpenAnimType.Scale, group: 2));
        WindowWorld.RegisterProbe<ProbeB>(Modal(OpenAnimType.Scale, group: 2));
        WindowWorld.RegisterProbe<ProbeC>(Modal(OpenAnimType.Scale));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        WindowWorld.Windows.OpenWindow<ProbeC>();
        world.Run(0.3f);

        WindowWorld.Windows.OpenWindow<ProbeB>();

        // ProbeA leaves the list as soon as it is told to close, even though its node is still
        // visible. ProbeC has no group and stays.
        Assert.Equal(["ProbeC", "ProbeB"], WindowWorld.Windows.OpenList);
        Assert.Equal(1, ProbeA.Instance!.CloseRequests);
        Assert.True(ProbeA.Instance.Node.ActiveSelf); // playing its closing animation
        world.Run(0.3f);
        Assert.False(ProbeA.Instance.Node.ActiveSelf);
        Assert.Equal("OnOpen", ProbeC.Instance!.Calls[^1]);
        Assert.Equal("OnOpen", ProbeB.Instance!.Calls[^1]);
    }

    [Fact]
    public void Each_masked_window_has_its_own_mask_directly_behind_it_and_closing_frees_exactly_that_one()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(mask: true));
        WindowWorld.RegisterProbe<ProbeB>(Modal(mask: true));
        WindowWorld.RegisterProbe<ProbeC>(Modal(mask: true));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        WindowWorld.Windows.OpenWindow<ProbeB>();
        var a = ProbeA.Instance!;
        var b = ProbeB.Instance!;

        Assert.NotSame(a.mask, b.mask);
        foreach (var w in new BaseWindow[] { a, b })
        {
            Assert.Same(w.Node.Parent, w.mask!.ItemGO.Parent);
            // A lower sibling index lies further back, so an index one less than the window's puts
            // the mask directly behind it.
            Assert.Equal(w.Node.SiblingIndex - 1, w.mask.ItemGO.SiblingIndex);
            Assert.Equal(UIMaskState.Use, w.mask.State);
        }
        // Kept in a local because closing the window clears its own reference to the mask.
        var maskOfA = a.mask!;

        WindowWorld.Windows.CloseWindow<ProbeA>();
        Assert.Null(a.mask);
        Assert.Equal(UIMaskState.None, maskOfA.State);
        Assert.False(maskOfA.ItemGO.ActiveSelf);
        Assert.True(b.mask!.ItemGO.ActiveSelf);

        WindowWorld.Windows.OpenWindow<ProbeC>();
        var c = ProbeC.Instance!;
        // The freed mask is taken again instead of a new one being made, and it has to move from
        // behind ProbeA to behind ProbeC without disturbing ProbeB's.
        Assert.Same(maskOfA, c.mask);
        Assert.Equal(c.Node.SiblingIndex - 1, maskOfA.ItemGO.SiblingIndex);
        Assert.Equal(b.Node.SiblingIndex - 1, b.mask.ItemGO.SiblingIndex);
    }

    [Fact]
    public void The_mask_dims_the_layers_below_and_swallows_their_taps()
    {
        var canvas = UIRootTwoD.Current.normalCanvas!;
        int taps = 0;
        var under = UiKit.Button(UiKit.Rect(canvas, "btnUnder", PanelKit.BottomLeft, Vector2.Zero, new Vector2(100, 100)), Color.White);
        under.OnClick.AddListener(() => taps++);
        WindowWorld.RegisterProbe<ProbeA>(Modal(mask: true));
        world.Host.Step();
        // A first tap with no window open proves that the button can be hit, so the missing second
        // tap can be put down to the mask.
        world.Tap(under.Rect.ScreenCenter);
        Assert.Equal(1, taps);

        WindowWorld.Windows.OpenWindow<ProbeA>();
        world.Run(0.3f);
        world.Tap(under.Rect.ScreenCenter);

        Assert.Equal(1, taps);
        Assert.True(ProbeA.Instance!.hasOpen);
    }

    [Fact]
    public void A_window_on_its_way_out_lets_taps_through()
    {
        var canvas = UIRootTwoD.Current.normalCanvas!;
        int taps = 0;
        var under = UiKit.Button(UiKit.Rect(canvas, "btnUnder", PanelKit.Centre, Vector2.Zero, new Vector2(100, 100)), Color.White);
        under.OnClick.AddListener(() => taps++);
        WindowWorld.RegisterProbe<ProbeA>(Modal(OpenAnimType.Alpha));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        world.Run(0.3f);
        world.Tap(CardCentre);
        // The open window covers the button at this point and takes the tap, although it has no
        // mask.
        Assert.Equal(0, taps);

        WindowWorld.Windows.CloseWindow<ProbeA>();
        // One frame is much shorter than the fade, so the window is still on screen when the next
        // tap passes through it.
        world.Host.Step();
        world.Tap(CardCentre);

        Assert.Equal(1, taps);
        Assert.True(ProbeA.Instance!.Node.ActiveSelf); // still fading out
    }

    [Fact]
    public void A_tap_outside_a_close_on_empty_window_closes_it_through_its_own_close_and_a_tap_on_it_does_not()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(closeOnEmpty: true, mask: true));
        WindowWorld.Windows.OpenWindow<ProbeA>();
        var window = ProbeA.Instance!;
        world.Host.Step();

        world.Tap(CardCentre);
        Assert.True(window.hasOpen);
        // A tap on the card must not even ask the window to close, which the open flag alone would
        // not tell.
        Assert.Equal(0, window.CloseRequests);

        world.Tap(OutsideCard);
        Assert.False(window.hasOpen);
        // The count shows that the empty-space tap went through the window's own close method, so
        // a window that overrides it keeps control.
        Assert.Equal(1, window.CloseRequests);
        // As the first child, the catcher lies behind the rest of the window, so the card gets its
        // taps before it.
        Assert.Equal("EmptyClose", window.Node.GetChild(0).Name);
    }

    [Theory]
    [InlineData(WindowType.Normal, CanvasLayer.Normal)]
    [InlineData(WindowType.Modal, CanvasLayer.Modal)]
    [InlineData(WindowType.Tips, CanvasLayer.Tips)]
    [InlineData(WindowType.System, CanvasLayer.System)]
    public void A_window_lives_on_the_layer_of_its_type_above_the_windows_opened_before(WindowType type, CanvasLayer layer)
    {
        WindowWorld.RegisterProbe<ProbeA>(new WindowInfo { windowType = type });
        WindowWorld.RegisterProbe<ProbeB>(new WindowInfo { windowType = type });
        WindowWorld.Windows.OpenWindow<ProbeB>();
        WindowWorld.Windows.OpenWindow<ProbeA>();
        WindowWorld.Windows.CloseWindow<ProbeB>();
        // ProbeB was opened before ProbeA, so it can end up above it only if reopening moves it to
        // the front.
        WindowWorld.Windows.OpenWindow<ProbeB>();

        var parent = ProbeA.Instance!.Node.Parent!;
        Assert.Same(UIRootTwoD.Current.LayerRoot(type), parent);
        Assert.Equal(layer, parent.GetBehaviour<Canvas>()!.Layer);
        Assert.True(ProbeB.Instance!.Node.SiblingIndex > ProbeA.Instance.Node.SiblingIndex);
    }

    [Fact]
    public void A_custom_animation_is_not_there_yet_and_acts_as_none()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal(OpenAnimType.Custom));

        WindowWorld.Windows.OpenWindow<ProbeA>();
        WindowWorld.Windows.CloseWindow<ProbeA>();

        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg", "OnOpen", "ClearMsg", "OnPreClose", "OnClose"], ProbeA.Instance!.Calls);
        // The unsupported animation is reported once for the opening and once for the closing,
        // while the hooks still run in full.
        Assert.Equal(2, world.Log.Errors.Count(e => e == "未实现"));
    }

    [Fact]
    public void A_window_without_a_layout_is_reported_once_and_then_stays_missing()
    {
        WindowWorld.Windows.OpenWindow("UnbuiltWindow");
        WindowWorld.Windows.OpenWindow("UnbuiltWindow");
        WindowWorld.Windows.CloseWindow("UnbuiltWindow");

        Assert.Single(world.Log.Errors, e => e == "无法获得窗口UnbuiltWindow资源！");
        // All three calls report a null window, but the missing layout itself is reported by the
        // first alone, so the failed load is not tried again.
        Assert.Equal(3, world.Log.Errors.Count(e => e == "open window fail window is null UnbuiltWindow"));
        Assert.Empty(WindowWorld.Windows.OpenList);
    }

    [Fact]
    public void A_layout_without_a_window_behaviour_gives_no_window()
    {
        // A plain node loads without trouble but carries no window behaviour, which is a different
        // failure from a missing layout.
        Templates.Register("ui/Win_Bare", () => new Node("Bare"));

        Assert.Null(WindowWorld.Windows.GetWindow("Bare"));
        Assert.Contains("预制上没有挂对应的脚本:Bare", world.Log.Errors);
    }

    [Fact]
    public void A_second_ui_root_removes_itself()
    {
        var first = UIRootTwoD.Current;

        var second = UIRootTwoD.Build();
        // The duplicate is checked after a frame has passed, while the static instance must still
        // be the first root.
        world.Host.Step();

        Assert.Same(first, UIRootTwoD.Instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.Contains(world.Log.Lines, l => l.Message == " UIRoot2D Already Awaked !!! ");
    }

    [Fact]
    public void Escape_closes_the_modal_window_opened_last()
    {
        WindowWorld.RegisterProbe<ProbeA>(Modal());
        WindowWorld.RegisterProbe<ProbeB>(Modal());
        WindowWorld.RegisterProbe<ProbeC>(new WindowInfo { windowType = WindowType.Normal });
        WindowWorld.Windows.OpenWindow<ProbeA>();
        WindowWorld.Windows.OpenWindow<ProbeB>();
        WindowWorld.Windows.OpenWindow<ProbeC>();

        world.Host.InputState.SetKeyHeld(Key.Escape, true);
        // The key is held for one frame and released for the next, so it counts as a single press
        // and must close a single window.
        world.Host.Step();
        world.Host.InputState.SetKeyHeld(Key.Escape, false);
        world.Host.Step();

        // ProbeC was opened last but is not modal, so Escape passes over it and takes ProbeB, the
        // newest modal one.
        Assert.Equal(["ProbeA", "ProbeC"], WindowWorld.Windows.OpenList);
        Assert.Equal(1, ProbeB.Instance!.CloseRequests);
    }

    [Fact]
    public void A_tip_window_refreshes_on_opening_answers_its_buttons_and_gives_its_tip_back_when_it_closes()
    {
        WindowWorld.RegisterTipProbe();
        // A tip that is not usable counts as being in use, so a true value at the end means that
        // the window gave it back.
        var tip = new TipInfo { tipType = TipType.News, canUse = false };
        var window = ProbeTip.Instance!;
        // The tip is set before opening because the window refreshes its contents as it opens.
        window.tipInfo = tip;
        WindowWorld.Windows.OpenWindow<ProbeTip>();
        world.Host.Step();
        Assert.Equal(["Refresh"], window.Calls);

        world.Tap(window.btnOK!.Rect.ScreenCenter);
        // The OK button here just records its tap and leaves the window open, so this second tap
        // still reaches the close button.
        world.Tap(window.btnClose!.Rect.ScreenCenter);

        Assert.Equal(["Refresh", "OK", "Close"], window.Calls);
        Assert.False(window.hasOpen);
        Assert.True(tip.canUse);
        Assert.Null(window.tipInfo);
    }
}
