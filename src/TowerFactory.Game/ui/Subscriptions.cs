using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The messages and button clicks a window or panel listens to while it is open, listed once: subscribing adds
/// them all and unsubscribing removes exactly those.
/// </summary>
internal sealed class Subscriptions
{
    private readonly List<(SendType Type, BroadcastCallBack Handler)> messages = new();
    private readonly List<(Button? Button, Action Action)> clicks = new();
    private bool subscribed;

    public Subscriptions On(SendType type, BroadcastCallBack handler)
    {
        messages.Add((type, handler));
        return this;
    }

    public Subscriptions Click(Button? button, Action action)
    {
        clicks.Add((button, action));
        return this;
    }

    public void Subscribe()
    {
        if (subscribed)
            return;
        subscribed = true;
        foreach (var (type, handler) in messages)
            Send.RegisterMsg(type, handler);
        foreach (var (button, action) in clicks)
            button?.OnClick.AddListener(action);
    }

    public void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        foreach (var (type, handler) in messages)
            Send.UnregisterMsg(type, handler);
        foreach (var (button, action) in clicks)
            button?.OnClick.RemoveListener(action);
    }
}
