/*
 * Records the order in which the engine calls a behaviour, so that tests can compare it with an
 * expected list. Several probes may share one journal, which then shows how their calls
 * interleave.
 */
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Tests.Support;

/// <summary>A behaviour that writes each lifecycle call as "label.Call" into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    private readonly List<string> journal;

    public Probe(List<string> journal, string label)
    {
        this.journal = journal;
        Label = label;
    }

    public string Label { get; }

    public int Updates { get; private set; }

    public Action? OnUpdateDo { get; set; }

    public Action? OnDestroyDo { get; set; }

    public override void Awake() => Write("Awake");

    public override void OnEnable() => Write("OnEnable");

    public override void Start() => Write("Start");

    public override void Update()
    {
        // Counted and written before the hook runs, so the hook sees the current count and
        // whatever it causes is journaled after this entry.
        Updates++;
        Write("Update");
        OnUpdateDo?.Invoke();
    }

    public override void OnDisable() => Write("OnDisable");

    public override void OnDestroy()
    {
        Write("OnDestroy");
        OnDestroyDo?.Invoke();
    }

    public override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Unpause");

    public override void OnApplicationQuit() => Write("Quit");

    /// <summary>
    /// Journal.Only selects entries by the dot and call name at their end, so this format must stay
    /// in step with it.
    /// </summary>
    private void Write(string call) => journal.Add($"{Label}.{call}");
}
