/*
 * Writes the hooks it receives as "tag.event" strings to a list, so that tests can compare whole
 * call sequences. Several probes may share one list and are then told apart by their tags. OnAwake
 * and OnUpdate let a test run code inside those hooks.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Scene;

/// <summary>A behaviour that records every callback it receives into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "p";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    private void Log(string what) => Journal.Add($"{Tag}.{what}");

    /// <summary>
    /// Logs before invoking the callback, so whatever the callback adds to the journal follows the
    /// "awake" entry.
    /// </summary>
    protected internal override void Awake() { Log("awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Log("enable");
    protected internal override void OnDisable() => Log("disable");
    protected internal override void Start() { Log("start"); }
    protected internal override void Update() { Log("update"); OnUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() => Log("fixed");
    protected internal override void LateUpdate() => Log("late");
    protected internal override void OnDestroy() => Log("destroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Log(hasFocus ? "focus" : "unfocus");
    protected internal override void OnApplicationPause(bool paused) => Log(paused ? "pause" : "resume");
    protected internal override void OnApplicationQuit() => Log("quit");
}
