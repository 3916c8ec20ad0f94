/*
 * Gives lifecycle tests a component that logs its own hook calls and can run test code in the
 * middle of a frame. Several recorders can share one list, which makes the order between
 * components visible.
 */
using RampPark.Engine.Core;

namespace RampPark.Tests.Engine;

/// <summary>Writes "name.Hook" for every lifecycle call into a shared list, and can run a step on demand.</summary>
internal sealed class Recorder : Component
{
    private readonly List<string> _log;
    private readonly string _name;

    public Recorder(List<string> log, string name)
    {
        _log = log;
        _name = name;
    }

    public Action? OnUpdateDo { get; set; }
    public Action? OnFixedDo { get; set; }
    public Action? OnLateDo { get; set; }

    /// <summary>
    /// Counts exact matches in the shared list, so clearing that list resets the count, and
    /// recorders with equal names would be counted together.
    /// </summary>
    public int Count(string hook) => _log.Count(l => l == _name + "." + hook);

    private void Note(string hook) => _log.Add(_name + "." + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback logs comes after it.
    /// </summary>
    protected override void FixedUpdate() { Note("FixedUpdate"); OnFixedDo?.Invoke(); }
    protected override void Update() { Note("Update"); OnUpdateDo?.Invoke(); }
    protected override void LateUpdate() { Note("LateUpdate"); OnLateDo?.Invoke(); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
