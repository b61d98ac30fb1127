/*
 * Builds its rows once in InitCtrl and keeps them in step with the store through closures. For
 * each catalogue row, Bind adds the click handlers to the shared subscriptions and, where the row
 * has something to show, a closure to the refreshers. A click runs through Change, which applies
 * the action and then refreshes all rows; OnPreOpen runs the same refresh before the window shows.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The settings card, opened by the gear on the HUD: one row per entry of <see cref="SettingsCatalogue"/>, each
/// changing its setting in the store at once and showing the value it now has.
/// </summary>
public sealed class SettingsWindow : BaseWindowWrapper<SettingsWindow>
{
    public Button? btnClose;

    private readonly List<Action> refreshers = new();
    private readonly Subscriptions subscriptions = new();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        // Bound before the content check, so the close button still works when the list node is
        // missing.
        subscriptions.Click(btnClose, CloseWindow);
        var content = Util.GetChildControl<UIRect>(Node, "Root/BG/list/content");
        if (content == null)
            return;
        // Running offset of the next row; after the loop it is the sum of the row heights and
        // becomes the content's size.
        float top = 0f;
        foreach (var row in SettingsCatalogue.Rows())
        {
            float height = row is ActionRow { Detail: not null } ? SettingsWindowLayout.DETAIL_ROW : SettingsWindowLayout.ROW;
            var strip = SettingsWindowLayout.Row(content.Node, row, top, height);
            Bind(strip.Node, row);
            top += height;
        }
        content.SetSize(1, top);
    }

    protected override void OnPreOpen() => Refresh();

    protected override void InitMsg() => subscriptions.Subscribe();

    protected override void ClearMsg() => subscriptions.Unsubscribe();

    /// <summary>Every row shows its setting's value as the store has it now.</summary>
    public void Refresh()
    {
        foreach (var refresh in refreshers)
            refresh();
    }

    private void Bind(Node strip, SettingRow row)
    {
        switch (row)
        {
            case SwitchRow on:
                var button = SettingsWindowLayout.Switch(strip);
                var caption = button.Node.Find("Text")?.GetBehaviour<Label>();
                // Reads the setting at click time and inverts that, so the switch does not depend
                // on the caption last drawn.
                subscriptions.Click(button, () => Change(() => on.Set(!on.Get())));
                refreshers.Add(() =>
                {
                    bool value = on.Get();
                    Util.SetText(caption, value ? "On" : "Off");
                    if (button.Node.GetBehaviour<Image>() is { } face)
                        face.Color = value ? Palette.Confirm : Palette.Disabled;
                });
                break;
            case ChoiceRow choice:
                var (less, text, more) = SettingsWindowLayout.Stepper(strip);
                subscriptions.Click(less, () => Change(() => choice.Choice.Step(-1)))
                    .Click(more, () => Change(() => choice.Choice.Step(1)));
                refreshers.Add(() =>
                {
                    text.Text = choice.Text(choice.Choice.Value);
                    // Stops the stepper at the ends of its list: with three values, index 0
                    // disables "less" and index 2 disables "more"; a single value disables both.
                    less.Interactable = choice.Choice.Index > 0;
                    more.Interactable = choice.Choice.Index < choice.Choice.Values.Count - 1;
                });
                break;
            case ActionRow action:
                var (run, detail) = SettingsWindowLayout.Action(strip, action.Caption);
                subscriptions.Click(run, () => Change(action.Run));
                // Without a detail there is nothing to update, so the label is hidden and no
                // refresher is added.
                if (action.Detail is { } line)
                    refreshers.Add(() => detail.Text = line());
                else
                    detail.Node.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The change must come first, as the refreshers read the values back; they cover the whole
    /// list, so a row affected by another row's change is redrawn too.
    /// </summary>
    private void Change(Action change)
    {
        change();
        Refresh();
    }
}
