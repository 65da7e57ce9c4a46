using Sniper.Platform.Settings;

namespace Sniper.Platform;

/// <summary>
/// Owns the loaded scenes, the clock, the settings store, the templates, the text resources and the
/// systems (input, physics, audio, ads), and runs the frame. One frame, in order:
/// poll input → advance time → fixed physics steps (components, then systems) → first-frame calls →
/// per-frame calls → routines and schedules → late per-frame calls → systems' frame end →
/// destruction queue → scene switch. The desktop draws after <see cref="Step"/> returns.
/// Static facades (<see cref="Time"/>, <see cref="SceneLoader"/>, <see cref="Templates"/>, …) forward to
/// <see cref="Current"/>, the runtime created last on this thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 5;

    [ThreadStatic] private static Runtime? current;

    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    // The components of each per-frame phase, in the order they were made.
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> stepping = new();
    private List<Component> pendingFirstFrame = new();
    private List<Component> firstFrameBatch = new();
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> schedules = new();
    private readonly List<RuntimeObject> destroyQueue = new();
    private readonly List<(RuntimeObject Target, float DueTime)> delayedDestroys = new();
    private readonly List<Component> deferred = new();
    private readonly List<IRuntimeSystem> systems = new();
    private readonly Dictionary<Type, IRuntimeSystem> systemsByType = new();
    private Component[] snapshot = Array.Empty<Component>();
    // Replaced, never changed, when a system is added: a frame walks the array it started with.
    private IRuntimeSystem[] stepped = Array.Empty<IRuntimeSystem>();
    private ScheduledCall[] dueCalls = Array.Empty<ScheduledCall>();
    private float physicsAccumulator;
    private int buildDepth;
    private Scene? buildScene;
    private bool removedSomething;

    /// <summary>Creates a runtime and makes it <see cref="Current"/> on this thread.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Strict = options.Strict;
        Log = new LogBook { ToConsole = options.LogToConsole };
        if (options.LogFile is not null) Log.OpenFile(options.LogFile);
        Settings = options.Settings ?? SettingsStore.InMemory();
        Resources = new ResourceLibrary(options.ContentRoot);
        current = this;
        Scenes = new SceneDirector(this);
    }

    /// <summary>The runtime of this thread; throws with advice when none was created.</summary>
    public static Runtime Current =>
        current ?? throw new InvalidOperationException("No runtime is running on this thread; create a Runtime before using scene objects or the static facades.");

    /// <summary>Gets the runtime of this thread when there is one.</summary>
    public static bool TryGetCurrent([NotNullWhen(true)] out Runtime? runtime) => (runtime = current) is not null;

    /// <summary>
    /// When set, exceptions thrown by components are rethrown, and a routine that yields something it
    /// cannot wait on is an error. Otherwise a throwing component is logged once and switched off, and
    /// an unknown yield is logged as a warning and waits one frame.
    /// </summary>
    public bool Strict { get; }

    /// <summary>The clock (scaled and real time, time scale).</summary>
    public Clock Clock { get; } = new();

    /// <summary>The durable settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The log.</summary>
    public LogBook Log { get; }

    /// <summary>The registered scenes and the switch between them.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>The registered templates.</summary>
    public TemplateLibrary Templates { get; } = new();

    /// <summary>The shipped text resources.</summary>
    public ResourceLibrary Resources { get; }

    /// <summary>Every object created and not yet destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal Scene CreationScene => buildScene ?? Scenes.Active;

    /// <summary>Stamp of the latest transform change of any object; transforms take it as their version, so caches skip unchanged objects by it.</summary>
    internal long TransformChanges;

    /// <summary>The system of a type, created and registered on first use.</summary>
    public T GetSystem<T>() where T : class, IRuntimeSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var found)) return (T)found;
        var system = new T();
        AddSystem(system);
        return system;
    }

    /// <summary>The system of a type when one is registered.</summary>
    public bool TryGetSystem<T>([NotNullWhen(true)] out T? system) where T : class, IRuntimeSystem
    {
        system = systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return system is not null;
    }

    /// <summary>Registers a system instance under its own type (replacing an earlier one of that type).</summary>
    public void AddSystem<T>(T system) where T : class, IRuntimeSystem
    {
        if (systemsByType.Remove(system.GetType(), out var old)) systems.Remove(old);
        systemsByType[system.GetType()] = system;
        systems.Add(system);
        stepped = systems.ToArray();
    }

    /// <summary>Raised last in every frame, after the scene switch: the frame is over and the world stands as drawn.</summary>
    public event Action<Runtime>? FrameEnded;

    /// <summary>The clock as it stands, with the part of a physics step it carries into the next frame.</summary>
    public ClockState ClockState => Clock.State(physicsAccumulator);

    /// <summary>
    /// Begins a run that is recorded or played back from here: its frames count from now
    /// (<see cref="Clock.FramesSinceRunStart"/>), and each system's <see cref="IRuntimeSystem.RunBegun"/> lets go
    /// of the frames before (held input, the pointer). A recording leaves the clock as it is; a playback
    /// passes the <paramref name="resume"/> its recording began with, and the clock moves there while
    /// routines' waits, schedules, delayed destroys and each system's held times keep the time they had
    /// left. Call it between frames, or as a scene becomes active.
    /// </summary>
    public void BeginRun(ClockState? resume = null)
    {
        float scaledShift = 0f, realShift = 0f;
        if (resume is { } state)
        {
            scaledShift = state.Time - Clock.Time;
            realShift = state.RealTime - Clock.RealTime;
            Clock.MoveTo(state);
            physicsAccumulator = state.PhysicsCarry;
            foreach (var routine in routines) routine.Shift(scaledShift, realShift);
            foreach (var call in schedules) call.DueTime += scaledShift;
            for (var i = 0; i < delayedDestroys.Count; i++)
                delayedDestroys[i] = (delayedDestroys[i].Target, delayedDestroys[i].DueTime + scaledShift);
        }
        Clock.BeginRun();
        foreach (var system in stepped) system.RunBegun(this, scaledShift, realShift);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds (clamped by the clock).</summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;
        foreach (var system in stepped) system.FrameStart(this);
        Clock.Advance(realDeltaSeconds);
        RunPhysicsSteps();
        RunFirstFrameCalls();
        RunPhase(updating, Phase.Update);
        RunRoutinesAndSchedules();
        RunPhase(lateUpdating, Phase.LateUpdate);
        foreach (var system in stepped) system.FrameEnd(this);
        RunDestroyQueue();
        Scenes.EndOfFrame();
        Compact();
        FrameEnded?.Invoke(this);
    }

    /// <summary>Runs a number of frames of a fixed real length; for tests and tools.</summary>
    public void Run(int frames, float realDeltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(realDeltaSeconds);
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= Clock.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Clock.FixedDeltaTime;
            steps++;
            RunPhase(stepping, Phase.PhysicsStep);
            foreach (var system in stepped) system.PhysicsStep(this, Clock.FixedDeltaTime);
        }
        if (steps == MaxPhysicsStepsPerFrame) physicsAccumulator = MathF.Min(physicsAccumulator, Clock.FixedDeltaTime);
    }

    private void RunFirstFrameCalls()
    {
        if (pendingFirstFrame.Count == 0) return;
        // Components that wait (on inactive objects) go back to the list; the batch list is kept for the next frame.
        (pendingFirstFrame, firstFrameBatch) = (firstFrameBatch, pendingFirstFrame);
        foreach (var c in firstFrameBatch)
        {
            // A component destroyed before its first frame never gets it (a popup closed the frame it came up).
            if (c.IsDestroyed || c.IsStarted || c.IsDestroyQueued || c.SceneObject.IsDestroyQueued) continue;
            if (!c.IsActiveAndEnabled)
            {
                pendingFirstFrame.Add(c);
                continue;
            }
            c.IsStarted = true;
            Call(c, Phase.FirstFrame);
        }
        firstFrameBatch.Clear();
    }

    private void RunPhase(List<Component> called, Phase phase)
    {
        var count = called.Count;
        if (snapshot.Length < count) snapshot = new Component[Math.Max(count, snapshot.Length * 2)];
        called.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            if (c.IsStarted && c.IsActiveAndEnabled && !c.IsDestroyed) Call(c, phase);
        }
        Array.Clear(snapshot, 0, count);
    }

    private void RunRoutinesAndSchedules()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished) continue;
            try
            {
                current = this;
                routine.Advance(this);
            }
            catch (Exception e) when (!Strict)
            {
                routine.Stop();
                Report(routine.Owner, "routine", e);
            }
        }
        routines.RemoveAll(r => r.IsFinished);

        if (schedules.Count == 0) return;
        var now = Clock.Time;
        var scheduled = schedules.Count;
        if (dueCalls.Length < scheduled) dueCalls = new ScheduledCall[Math.Max(scheduled, dueCalls.Length * 2)];
        schedules.CopyTo(dueCalls);
        for (var i = 0; i < scheduled; i++)
        {
            var call = dueCalls[i];
            if (call.Cancelled || call.DueTime > now) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Interval > 0f) call.DueTime += call.Interval;
            else call.Cancelled = true;
            try
            {
                call.Action();
            }
            catch (Exception e) when (!Strict)
            {
                // A repeating call that threw once would throw at every interval: it ends with its first failure.
                call.Cancelled = true;
                Report(call.Owner, $"schedule '{call.Name}'", e);
            }
        }
        Array.Clear(dueCalls, 0, scheduled);
        schedules.RemoveAll(s => s.Cancelled);
    }

    private void RunDestroyQueue()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.Time;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].DueTime > now) continue;
                QueueDestroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target.IsDestroyed) continue;
                if (target is SceneObject obj) DestroyNow(obj);
                else if (target is Component c) DestroyComponent(c);
            }
        }
    }

    internal void Register(SceneObject obj) => objects.Add(obj);

    internal void Register(Component c)
    {
        components.Add(c);
        var (update, lateUpdate, physicsStep) = FrameCalls.Of(c.GetType());
        if (update) updating.Add(c);
        if (lateUpdate) lateUpdating.Add(c);
        if (physicsStep) stepping.Add(c);
    }

    /// <summary>Brings a component's life-cycle state in line with its object (creation, enable, disable).</summary>
    internal void Sync(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyQueued) return;
        if (buildDepth > 0)
        {
            deferred.Add(c);
            return;
        }
        if (c.SceneObject.IsLive)
        {
            if (!c.IsCreated)
            {
                c.IsCreated = true;
                Call(c, Phase.Create);
                if (c.IsDestroyed || !c.SceneObject.IsLive) return;
            }
            if (c.Enabled && !c.IsEnabledState)
            {
                c.IsEnabledState = true;
                Call(c, Phase.Enable);
                if (!c.IsStarted) pendingFirstFrame.Add(c);
            }
            else if (!c.Enabled && c.IsEnabledState) Disable(c);
        }
        else if (c.IsEnabledState) Disable(c);
    }

    private void Disable(Component c)
    {
        c.IsEnabledState = false;
        StopRoutines(c);
        Call(c, Phase.Disable);
    }

    /// <summary>
    /// Opens a build scope: objects go into <paramref name="scene"/> and creation calls wait until the
    /// outermost scope closes, so builders can set fields first.
    /// </summary>
    internal IDisposable BeginBuild(Scene scene) => new BuildScope(this, scene);

    private sealed class BuildScope : IDisposable
    {
        private readonly Runtime runtime;
        private readonly Scene? previous;

        public BuildScope(Runtime runtime, Scene scene)
        {
            this.runtime = runtime;
            previous = runtime.buildScene;
            runtime.buildScene = scene;
            runtime.buildDepth++;
        }

        public void Dispose()
        {
            runtime.buildScene = previous;
            if (--runtime.buildDepth > 0) return;
            while (runtime.deferred.Count > 0)
            {
                var batch = runtime.deferred.ToArray();
                runtime.deferred.Clear();
                foreach (var c in batch) runtime.Sync(c);
            }
        }
    }

    internal void MarkSceneLoaded() => Clock.MarkSceneLoaded();

    // Scripts look objects up by name or tag every frame, so these searches build no closure.
    internal SceneObject? FindObject(string nameOrTag, bool byTag)
    {
        foreach (var obj in objects)
            if ((byTag ? obj.Tag : obj.Name) == nameOrTag && IsFindable(obj)) return obj;
        return null;
    }

    internal List<SceneObject> FindObjects(Func<SceneObject, bool> match)
    {
        var found = new List<SceneObject>();
        foreach (var obj in objects)
            if (IsFindable(obj) && match(obj)) found.Add(obj);
        return found;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed && IsFindable(c.SceneObject)) return match;
        return null;
    }

    internal List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed && IsFindable(c.SceneObject)) found.Add(match);
        return found;
    }

    private static bool IsFindable(SceneObject obj) => !obj.IsDestroyed && obj.Scene.IsLoaded && obj.ActiveInHierarchy;

    internal void QueueDestroy(RuntimeObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, Clock.Time + delaySeconds));
            return;
        }
        switch (target)
        {
            case SceneObject { IsDestroyQueued: false } obj:
                obj.IsDestroyQueued = true;
                destroyQueue.Add(obj);
                break;
            case Component { IsDestroyQueued: false } c:
                c.IsDestroyQueued = true;
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Destroys an object and its children now, with their disable and destroy calls.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyQueued = true;
        foreach (var c in obj.Components.ToArray())
        {
            c.IsDestroyQueued = true;
            if (c.IsEnabledState) Disable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) Retire(c);
        obj.Transform.DetachForDestroy();
        obj.IsDestroyed = true;
        removedSomething = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsEnabledState) Disable(c);
        Retire(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        StopRoutines(c);
        CancelSchedules(c, null);
        if (c.IsCreated) Call(c, Phase.Destroy);
        c.IsDestroyed = true;
        removedSomething = true;
    }

    private void Compact()
    {
        if (!removedSomething) return;
        removedSomething = false;
        objects.RemoveAll(o => o.IsDestroyed);
        components.RemoveAll(c => c.IsDestroyed);
        updating.RemoveAll(c => c.IsDestroyed);
        lateUpdating.RemoveAll(c => c.IsDestroyed);
        stepping.RemoveAll(c => c.IsDestroyed);
        pendingFirstFrame.RemoveAll(c => c.IsDestroyed);
    }

    internal Routine? StartRoutine(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled || owner.IsDestroyed)
        {
            Platform.Log.Warning($"Routine of {owner} was not started: the component is not active and enabled.");
            return null;
        }
        var routine = new Routine(owner, body);
        routines.Add(routine);
        try
        {
            routine.Advance(this);
        }
        catch (Exception e) when (!Strict)
        {
            routine.Stop();
            Report(owner, "routine", e);
        }
        return routine;
    }

    internal void StopRoutine(Routine routine) => routine.Stop();

    internal void StopRoutines(Component owner)
    {
        foreach (var routine in routines)
            if (ReferenceEquals(routine.Owner, owner)) routine.Stop();
    }

    internal void AddSchedule(Component owner, string name, float delay, float interval, Action action) =>
        schedules.Add(new ScheduledCall(owner, name, Clock.Time + MathF.Max(0f, delay), interval, action));

    internal void CancelSchedules(Component owner, string? name)
    {
        foreach (var call in schedules)
            if (ReferenceEquals(call.Owner, owner) && (name is null || call.Name == name)) call.Cancelled = true;
    }

    internal bool HasSchedule(Component owner, string name) =>
        schedules.Any(s => !s.Cancelled && ReferenceEquals(s.Owner, owner) && s.Name == name);

    /// <summary>
    /// Runs a call into a component, logging (or in strict mode rethrowing) what it throws. A call that
    /// is the component's own code switches it off when it fails; a call it merely makes on behalf of
    /// others (a widget's listeners) leaves it on.
    /// </summary>
    internal void Guard(Component c, string what, Action call, bool switchOffOnFailure = true)
    {
        try
        {
            current = this;
            call();
        }
        catch (Exception e) when (!Strict)
        {
            Report(c, what, e, switchOffOnFailure);
        }
    }

    private void Call(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Create: c.RunCreate(); break;
                case Phase.Enable: c.RunEnable(); break;
                case Phase.FirstFrame: c.RunFirstFrame(); break;
                case Phase.Update: c.RunUpdate(); break;
                case Phase.LateUpdate: c.RunLateUpdate(); break;
                case Phase.PhysicsStep: c.RunPhysicsStep(); break;
                case Phase.Disable: c.RunDisable(); break;
                case Phase.Destroy: c.RunDestroy(); break;
            }
        }
        catch (Exception e) when (!Strict)
        {
            Report(c, phase.ToString(), e);
        }
    }

    // A component that threw once would throw every frame: it is logged once and switched off.
    private static void Report(Component c, string what, Exception e, bool switchOffOnFailure = true)
    {
        var switchOff = switchOffOnFailure && c.Enabled && !c.IsDestroyed && !c.IsDestroyQueued;
        var after = switchOff ? "; it is switched off" : "";
        Platform.Log.Error($"{c.GetType().Name} on '{c.SceneObject?.Name}' failed in {what}{after}: {e}");
        if (switchOff) c.Enabled = false;
    }

    /// <summary>Destroys every object with its calls, shuts the systems down and closes the store.</summary>
    public void Dispose()
    {
        current = this;
        Scenes.UnloadAll();
        foreach (var system in systems.ToArray()) system.Shutdown(this);
        Settings.Dispose();
        Log.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }

    private enum Phase
    {
        Create,
        Enable,
        FirstFrame,
        Update,
        LateUpdate,
        PhysicsStep,
        Disable,
        Destroy,
    }
}
