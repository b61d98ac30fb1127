using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The key overlay (F1, "?" or the HUD's "?" button): every key of <see cref="GameKeys.All"/> and what it does.</summary>
public sealed class KeyListWindow : BaseWindowWrapper<KeyListWindow>
{
    public Button? btnClose;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        subscriptions = new Subscriptions().Click(btnClose, CloseWindow);
        if (Util.GetChild(Node, "Root/BG/keys") is { } list)
            KeyListWindowLayout.Rows(list, GameKeys.All);
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();
}
