using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.UI;

/// <summary>
/// A fresh engine and window manager with the framework's templates; probe windows get a 300 × 200 card in the
/// middle of the screen with the settings each test gives them. Input goes in by pointer only.
/// </summary>
public sealed class WindowWorld : IDisposable
{
    public static readonly Vector2 CardSize = new(300, 200);

    public WindowWorld()
    {
        SingletonRegistry.ForgetAll();
        Host = new HeadlessHost();
        WindowTemplates.Register();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; } = new();

    public static WindowMgr Windows => WindowMgr.Instance;

    public static void RegisterProbe<T>(WindowInfo settings) where T : ProbeWindow<T>, new() =>
        WindowTemplates.RegisterLayout<T>(() =>
        {
            var layout = WindowTemplates.NewLayout<T>(settings, out var root);
            UiKit.Card(UiKit.Rect(root, "BG", PanelKit.Centre, Vector2.Zero, CardSize));
            return layout;
        });

    /// <summary>The tip windows' card: title, icon, an OK button with its caption and a close button.</summary>
    public static void RegisterTipProbe() =>
        WindowTemplates.RegisterLayout<ProbeTip>(() =>
        {
            var layout = WindowTemplates.NewLayout<ProbeTip>(new WindowInfo { windowType = WindowType.Modal }, out var root);
            var card = UiKit.Rect(root, "BG", PanelKit.Centre, Vector2.Zero, CardSize);
            UiKit.Card(card);
            UiKit.Label(UiKit.Rect(card.Node, "title", PanelKit.Top, Vector2.Zero, new Vector2(280, 40)), "", UiKit.TEXT_LARGE, Color.Black);
            UiKit.Image(UiKit.Rect(card.Node, "icon", PanelKit.Centre, Vector2.Zero, new Vector2(60, 60)), Color.White);
            var ok = UiKit.Button(UiKit.Rect(card.Node, "btnOK", PanelKit.Bottom, new Vector2(0, 10), new Vector2(120, 44)), Color.White);
            UiKit.Caption(ok.Node, "Text", "OK", UiKit.TEXT_BODY, Color.Black);
            UiKit.RoundButton(card.Node, "btnClose", PanelKit.TopRight, Vector2.Zero, 40, Color.White, "btn_close");
            return layout;
        });

    /// <summary>Frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Press and release at a screen point, as the player taps.</summary>
    public void Tap(Vector2 screenPoint) => Host.Click(screenPoint);

    public void Dispose()
    {
        Log.Dispose();
        SingletonRegistry.ForgetAll();
    }
}
