/*
 * Gives runtime tests their common ground: a base class that owns a runtime and steps it, and a
 * component that writes down its life-cycle calls. xUnit makes a new instance of the test class
 * for each case, so the constructor and Dispose bracket every case with its own runtime.
 */
namespace Sniper.Platform.Tests.Runtime;

/// <summary>Base of runtime tests: a fresh strict runtime stepped at 60 Hz.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected RuntimeTest() => Runtime = new Platform.Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });

    protected Platform.Runtime Runtime { get; }

    protected void Step(int frames = 1) => Runtime.Run(frames, Frame);

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Records every life-cycle call it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// The list can be replaced, so several recorders may share one and show the order of calls
    /// across objects, told apart by Label.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? DuringUpdate;

    private void Note(string what) => Journal.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnUpdate()
    {
        Note("update");
        // Runs after the note, so entries this callback causes come after "update".
        DuringUpdate?.Invoke(this);
    }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
