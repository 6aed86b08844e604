/*
 * Gives the engine tests a component that logs its lifecycle callbacks, and helpers that build a
 * seeded runtime and attach that component. Several recorders can write to one list, so the list
 * shows the order of callbacks across objects.
 */
namespace RagdollDuel.Engine.Tests.Core;

/// <summary>Writes "label:callback" for every callback it gets.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnCreatedDo;
    public Action<Recorder>? OnFirstDo;
    public Action<Recorder>? OnStepDo;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    /// <summary>
    /// The line is noted before the hook runs, so whatever the hook writes comes after its own
    /// callback.
    /// </summary>
    protected override void OnCreated() { Note("created"); OnCreatedDo?.Invoke(this); }
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnFirstActivation() { Note("first"); OnFirstDo?.Invoke(this); }
    protected override void OnStep() { Note("step"); OnStepDo?.Invoke(this); }
    protected override void OnFrame() => Note("frame");
    protected override void OnAfterFrame() => Note("after");

    public int Fired;
    public void Ping() { Fired++; Note($"ping@{Runtime.StepIndex}"); }
}

internal static class Fixture
{
    public static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 7 });

    /// <summary>
    /// Going through Add's initializer sets the list and label before OnCreated writes with them.
    /// </summary>
    public static Recorder Rec(this SceneObject o, List<string> journal, string label, Action<Recorder>? init = null) =>
        o.Add<Recorder>(r => { r.Journal = journal; r.Label = label; init?.Invoke(r); });
}
