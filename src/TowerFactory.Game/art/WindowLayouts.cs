using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Registers the window framework's templates, the window layouts and the flying coin.</summary>
public static class WindowLayouts
{
    public const string FLY_COIN = "Prefab/Particle/FxFly";

    public static void RegisterAll()
    {
        WindowTemplates.Register();
        WindowTemplates.RegisterLayout<MainWindow>(MainWindowLayout.Build);
        WindowTemplates.RegisterLayout<TopDataWindow>(TopDataWindowLayout.Build);
        WindowTemplates.RegisterLayout<MsgTipWindow>(MsgTipWindowLayout.Build);
        WindowTemplates.RegisterLayout<LoadingWindow>(LoadingWindowLayout.Build);
        WindowTemplates.RegisterLayout<BattleWindow>(StateWindowLayouts.Battle);
        WindowTemplates.RegisterLayout<GameOverWindow>(StateWindowLayouts.GameOver);
        WindowTemplates.RegisterLayout<AdvertWindow>(AdvertWindowLayout.Build);
        Templates.Register(FLY_COIN, FlyCoin);
    }

    private static Node FlyCoin()
    {
        var node = new Node("FxFly") { Layer = "UI" };
        var rect = node.AddBehaviour<UIRect>();
        rect.SizeDelta = new Vector2(44f, 44f);
        UiKit.Image(UiKit.Fill(node, "imgIcon"), Color.White, "coin_02", 22f).RaycastTarget = false;
        node.AddBehaviour<FxCoinProxy>();
        return node;
    }
}
