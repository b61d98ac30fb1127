/*
 * Gives the engine tests a behaviour whose callbacks leave a readable trace and can be made to do
 * something. Each override passes its name to one helper, which journals the line first and then
 * runs the hook waiting under that name, if there is one. Recorders given the same list show their
 * relative order; otherwise each keeps its own.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Engine;

/// <summary>A behaviour that writes every callback it gets into a shared journal as "label.Callback".</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    /// <summary>Runs inside the named callback, once, after it is journaled.</summary>
    public Dictionary<string, Action<Recorder>> Hooks { get; } = new();

    private void Note(string callback)
    {
        Journal.Add($"{Label}.{callback}");
        // Removed before it runs, so a hook that sets off the same callback again does not call
        // itself.
        if (Hooks.Remove(callback, out var hook)) hook(this);
    }

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected override void Update() => Note(nameof(Update));
    protected override void LateUpdate() => Note(nameof(LateUpdate));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));
    /// <summary>
    /// The hook key is the full text, such as "Focus(True)", not the method name. The trigger
    /// callbacks likewise include the other node's name.
    /// </summary>
    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    protected override void OnApplicationQuit() => Note(nameof(OnApplicationQuit));
    protected override void OnTriggerEnter(Collider other) => Note($"TriggerEnter({other.Node.Name})");
    protected override void OnTriggerExit(Collider other) => Note($"TriggerExit({other.Node.Name})");
}
