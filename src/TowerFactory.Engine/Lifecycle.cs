namespace TowerFactory.Engine;

/// <summary>
/// Bookkeeping behind the behaviour callbacks: the woken behaviours in wake order (and, for each per-frame callback,
/// those whose class overrides it, so a frame calls only the behaviours with something to do), the ones waiting for
/// Start, the queue of state checks after a hierarchy change, and destruction. While a frame runs, or while any callback is on
/// the stack, destruction waits (until the end of the frame, or until the outermost callback returns), so no list is
/// changed under a loop that walks it.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> s_woken = new();
    private static readonly List<Behaviour> s_fixedUpdate = new();
    private static readonly List<Behaviour> s_update = new();
    private static readonly List<Behaviour> s_lateUpdate = new();
    private static readonly List<Behaviour> s_pendingStart = new();
    private static readonly List<Behaviour> s_syncQueue = new();
    private static readonly List<Node> s_doomedNodes = new();
    private static readonly List<Behaviour> s_doomedBehaviours = new();
    private static readonly List<Node> s_subtree = new();
    private static int s_callbackDepth;
    private static bool s_anyDestroyed;
    private static bool s_destroying;

    internal static bool InFrame { get; private set; }

    // State checks are queued while flags change and run afterwards. A change made from inside a callback queues
    // above the outer change's entries and removes only its own, so nested changes finish before they return.
    internal static int SyncMark => s_syncQueue.Count;

    internal static void QueueSync(Behaviour behaviour) => s_syncQueue.Add(behaviour);

    internal static void SyncFrom(int mark)
    {
        for (int i = mark; i < s_syncQueue.Count; i++) s_syncQueue[i].SyncState();
        s_syncQueue.RemoveRange(mark, s_syncQueue.Count - mark);
    }

    internal static void Register(Behaviour behaviour)
    {
        s_woken.Add(behaviour);
        AwaitStart(behaviour);
        var overrides = FrameCallbacks.Of(behaviour.GetType());
        if (overrides.FixedUpdate) s_fixedUpdate.Add(behaviour);
        if (overrides.Update) s_update.Add(behaviour);
        if (overrides.LateUpdate) s_lateUpdate.Add(behaviour);
    }

    internal static void AwaitStart(Behaviour behaviour)
    {
        behaviour.AwaitingStart = true;
        s_pendingStart.Add(behaviour);
    }

    internal static void EnterCallback() => s_callbackDepth++;

    internal static void ExitCallback()
    {
        s_callbackDepth--;
        if (s_callbackDepth == 0 && !InFrame) DestroyDoomed();
    }

    internal static void RequestDestroy(Node node)
    {
        if (node.IsDestroyed || node.IsDoomed) return;
        node.MarkDoomed();
        s_doomedNodes.Add(node);
        if (!InFrame && s_callbackDepth == 0) DestroyDoomed();
    }

    internal static void RequestDestroy(Behaviour behaviour)
    {
        if (behaviour.Destroyed || behaviour.Doomed) return;
        behaviour.Doomed = true;
        s_doomedBehaviours.Add(behaviour);
        if (!InFrame && s_callbackDepth == 0) DestroyDoomed();
    }

    internal static void BeginFrame() => InFrame = true;

    internal static void EndFrame()
    {
        InFrame = false;
        DestroyDoomed();
        if (!s_anyDestroyed) return;
        s_anyDestroyed = false;
        RemoveDestroyed(s_woken);
        RemoveDestroyed(s_fixedUpdate);
        RemoveDestroyed(s_update);
        RemoveDestroyed(s_lateUpdate);
    }

    /// <summary>A woken behaviour was destroyed: the lists drop it at the end of the frame.</summary>
    internal static void NoteDestroyed() => s_anyDestroyed = true;

    private static void RemoveDestroyed(List<Behaviour> behaviours)
    {
        int kept = 0;
        for (int i = 0; i < behaviours.Count; i++)
            if (!behaviours[i].Destroyed) behaviours[kept++] = behaviours[i];
        if (kept < behaviours.Count) behaviours.RemoveRange(kept, behaviours.Count - kept);
    }

    /// <summary>
    /// Starts the behaviours that woke before this start phase and are running. One that is not running leaves the
    /// list (pooled objects wait switched off for a long time) and joins it again when it next runs.
    /// </summary>
    internal static void StartPending()
    {
        int count = s_pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = s_pendingStart[i];
            behaviour.AwaitingStart = false;
            if (behaviour.Destroyed || behaviour.Doomed || !behaviour.IsActiveAndEnabled) continue;
            behaviour.Started = true;
            behaviour.Invoke(Callback.Start);
        }
        s_pendingStart.RemoveRange(0, count);
    }

    /// <summary>Sends a per-frame callback to every started, running behaviour that overrides it, in wake order.</summary>
    internal static void Tick(Callback callback)
    {
        var behaviours = callback switch
        {
            Callback.FixedUpdate => s_fixedUpdate,
            Callback.Update => s_update,
            Callback.LateUpdate => s_lateUpdate,
            _ => s_woken,
        };
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled && !behaviour.Doomed) behaviour.Invoke(callback);
        }
    }

    /// <summary>Sends an application event to every running behaviour, started or not.</summary>
    internal static void Broadcast(Callback callback)
    {
        int count = s_woken.Count;
        for (int i = 0; i < count; i++)
            if (s_woken[i].IsActiveAndEnabled)
                s_woken[i].Invoke(callback);
    }

    private static void DestroyDoomed()
    {
        if (s_destroying) return;
        s_destroying = true;
        try
        {
            while (s_doomedNodes.Count > 0 || s_doomedBehaviours.Count > 0)
            {
                for (int i = 0; i < s_doomedNodes.Count; i++) DestroyNow(s_doomedNodes[i]);
                s_doomedNodes.Clear();
                for (int i = 0; i < s_doomedBehaviours.Count; i++) DestroyNow(s_doomedBehaviours[i]);
                s_doomedBehaviours.Clear();
            }
        }
        finally
        {
            s_destroying = false;
        }
    }

    private static void DestroyNow(Node root)
    {
        if (root.IsDestroyed) return;
        s_subtree.Clear();
        root.CollectSubtree(s_subtree);
        foreach (var node in s_subtree)
            for (int i = 0; i < node.Behaviours.Count; i++)
                node.Behaviours[i].Teardown();
        foreach (var node in s_subtree) node.MarkDestroyed();
        root.DetachDestroyed();
        s_subtree.Clear();
    }

    private static void DestroyNow(Behaviour behaviour)
    {
        if (behaviour.Destroyed) return;
        behaviour.Teardown();
        behaviour.Node.DetachBehaviour(behaviour);
    }

    internal static void Reset()
    {
        s_woken.Clear();
        s_fixedUpdate.Clear();
        s_update.Clear();
        s_lateUpdate.Clear();
        s_pendingStart.Clear();
        s_syncQueue.Clear();
        s_doomedNodes.Clear();
        s_doomedBehaviours.Clear();
        s_subtree.Clear();
        s_callbackDepth = 0;
        s_anyDestroyed = false;
        s_destroying = false;
        InFrame = false;
    }
}
