using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.UI;

/// <summary>
/// The whole game, headless, with the shipped tables and the art's sprites, played through the pointer: taps go to
/// a control's screen centre. Chosen messages are recorded.
/// </summary>
public sealed class HudWorld : IDisposable
{
    private readonly List<SendType> sent = new();
    private readonly List<(SendType Type, object[] Args)> sentArgs = new();
    private readonly List<(SendType Type, BroadcastCallBack Handler)> recorders = new();

    private readonly IAdvertService? previousAdverts;

    /// <param name="play">Run start-up until play has begun.</param>
    /// <param name="adverts">An advert stand-in the game plays its adverts on, in place of the usual one while this world lasts.</param>
    public HudWorld(bool play = true, AdvertStandIn? adverts = null)
    {
        Ads = adverts;
        if (adverts != null)
        {
            previousAdverts = Adverts.Service;
            Adverts.Service = adverts;
        }
        // Other tests may have left the atlas empty or with a few sprites of their own.
        if (UiSprites.Catalogue().Any(sprite => SpriteAtlases.Find("Atlas/" + UiSprites.Atlas + "/" + sprite.Name) == null))
            UiSprites.RegisterAll();
        Game = new HeadlessGame();
        if (play)
            Assert.True(Game.RunUntilPlaying());
    }

    public HeadlessGame Game { get; }

    /// <summary>The advert stand-in given at construction, if any.</summary>
    public AdvertStandIn? Ads { get; }

    public HeadlessHost Host => Game.Host;

    public LogCapture Log { get; } = new();

    public IReadOnlyList<SendType> Sent => sent;

    public static MainWindow Main => MainWindow.Instance!;

    public static TopDataWindow TopBar => TopDataWindow.Instance!;

    public static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    /// <summary>
    /// Builds the first floor so that the factory earns: the HUD's panels show from then on. The player takes in the
    /// new floor and closes its window with OK.
    /// </summary>
    public void StartEarning()
    {
        CurrencyMgr.Instance.Gold += Factory.Floors[0].GetUnlockCost();
        Assert.True(Factory.Floors[0].TryUnlock(true, false));
        Host.RunSeconds(WindowSettle);
        Tap(NewFloorWindow.Instance!, "Root/btnOK");
        Host.RunSeconds(WindowSettle);
    }

    /// <summary>Pays for and builds the floor at <paramref name="index"/>, then closes the new-floor window with Escape.</summary>
    public void BuildFloor(int index)
    {
        CurrencyMgr.Instance.Gold += Factory.Floors[index].GetUnlockCost();
        Assert.True(Factory.Floors[index].TryUnlock(true, false));
        Host.RunSeconds(WindowSettle);
        Press(Key.Escape);
        Host.RunSeconds(WindowSettle);
    }

    /// <summary>Long enough for a window's opening or closing animation.</summary>
    public const float WindowSettle = 0.4f;

    public void Record(params SendType[] types)
    {
        foreach (var type in types)
        {
            BroadcastCallBack handler = objs =>
            {
                sent.Add(type);
                sentArgs.Add((type, objs.Select(SentMessages.CopyOf).ToArray()));
            };
            Send.RegisterMsg(type, handler);
            recorders.Add((type, handler));
        }
    }

    /// <summary>The arguments of every recorded message of <paramref name="type"/>, in order.</summary>
    public IEnumerable<object[]> ArgsOf(SendType type) => sentArgs.Where(s => s.Type == type).Select(s => s.Args);

    /// <summary>The node at <paramref name="path"/> below a window's root node.</summary>
    public static Node Find(BaseWindow window, string path) =>
        window.Node.Find(path) ?? throw new InvalidOperationException(path + " not in " + window.Node.Name);

    public static Rect ScreenRect(BaseWindow window, string path) => Find(window, path).GetBehaviour<UIRect>()!.ScreenRect;

    /// <summary>Taps the control at <paramref name="path"/> where the player sees it (after a frame lays it out).</summary>
    public void Tap(BaseWindow window, string path) => Tap(Find(window, path));

    /// <summary>Taps a control, on a window or on a panel in the scene, at its centre on screen as last drawn.</summary>
    public void Tap(Node control)
    {
        Host.Step();
        var rect = control.GetBehaviour<UIRect>()!;
        Assert.True(rect.Node.ActiveInHierarchy, control.Name + " is not shown");
        Host.Click(rect.ScreenCenter);
    }

    /// <summary>Turns the mouse wheel over the control at <paramref name="path"/>; negative steps scroll down the list.</summary>
    public void Wheel(BaseWindow window, string path, float steps)
    {
        Host.Step();
        Host.InputState.PointerPosition = Find(window, path).GetBehaviour<UIRect>()!.ScreenCenter;
        Host.InputState.AddScroll(steps);
        Host.Step();
    }

    /// <summary>
    /// A finger's drag across the screen: pressed at <paramref name="from"/>, moved in steps, held still at
    /// <paramref name="to"/> for <paramref name="holdSeconds"/>, let go.
    /// </summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 6, float holdSeconds = 0f)
    {
        var input = Host.InputState;
        input.PointerPosition = from;
        input.SetPointerHeld(true);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            input.PointerPosition = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Host.RunSeconds(holdSeconds);
        input.SetPointerHeld(false);
        Host.Step();
    }

    public void Press(Key key)
    {
        Host.InputState.SetKeyHeld(key, true);
        Host.Step();
        Host.InputState.SetKeyHeld(key, false);
        Host.Step();
    }

    public static string Text(BaseWindow window, string path) => Find(window, path).GetBehaviour<Label>()!.Text;

    public static bool Shown(BaseWindow window, string path) => Find(window, path).ActiveInHierarchy;

    public void Dispose()
    {
        foreach (var (type, handler) in recorders)
            Send.UnregisterMsg(type, handler);
        Game.Dispose();
        Log.Dispose();
        if (previousAdverts != null)
            Adverts.Service = previousAdverts;
    }
}
