namespace Sniper.Platform;

/// <summary>
/// The registered scenes and the switch between them. Scene builders are functions registered by
/// name; a builder may yield progress fractions (0 to 1) to be built over several frames in the background.
/// A scene is loaded with an optional request, an object of the caller's own type that says what the
/// scene is to show; its builder reads it once with <see cref="Request{T}"/>, so nothing is handed over in statics.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<IEnumerable<float>>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private (string Name, object? Request)? requested;
    private PendingBuild? pending;
    private (string Name, object? Request)? lastBuilt;

    internal SceneDirector(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("Persistent", loaded: true);
        Active = new Scene("Untitled", loaded: true);
    }

    /// <summary>The active scene, which receives new objects.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>
    /// Raised as a scene becomes active: the scene before it is gone and none of the new scene's objects
    /// has had its creation call yet (a scene loaded at once is not built yet either). A run that is
    /// recorded or played back from the scene's start begins here.
    /// </summary>
    public event Action<Scene>? Activating;

    /// <summary>Raised after a scene became active and its objects got their creation calls.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>The names of all registered scenes.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers a scene built in one step.</summary>
    public void Register(string name, Action build) => builders[name] = () => BuildOnce(build);

    /// <summary>Registers a scene built in steps; each yielded value is the fraction built so far.</summary>
    public void Register(string name, Func<IEnumerable<float>> buildInSteps) => builders[name] = buildInSteps;

    /// <summary>
    /// Makes <paramref name="alias"/> another name of the scene <paramref name="scene"/>: loading the alias
    /// loads that scene, which keeps its own name. The scene may be registered later.
    /// </summary>
    public void RegisterAlias(string alias, string scene) => aliases[alias] = scene;

    /// <summary>True when a scene is registered under the name or under the scene it is another name of.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(Resolve(name));

    /// <summary>The scene a name stands for: the scene of an alias, else the name itself.</summary>
    public string Resolve(string name) => aliases.TryGetValue(name, out var scene) ? scene : name;

    private static IEnumerable<float> BuildOnce(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>
    /// The request of the scene being built (the active scene outside a build) when it is a
    /// <typeparamref name="T"/>; null when the scene was loaded with none or with another kind.
    /// </summary>
    public T? Request<T>() where T : class => runtime.CreationScene.Request as T;

    /// <summary>
    /// Switches to the named scene at the end of this frame, built with <paramref name="request"/>, and
    /// returns true. An unregistered name is logged, the current scene goes on and the answer is false,
    /// so a caller can keep its screen.
    /// </summary>
    public bool Load(string name, object? request = null)
    {
        name = Resolve(name);
        if (!CheckRegistered(name)) return false;
        requested = (name, request);
        return true;
    }

    /// <summary>
    /// Starts building the named scene with <paramref name="request"/> in the background, one step per
    /// frame. An unregistered name is logged and gives a failed operation that never completes; the
    /// current scene goes on.
    /// </summary>
    public SceneLoadOperation LoadInBackground(string name, object? request = null)
    {
        name = Resolve(name);
        var operation = new SceneLoadOperation(name);
        if (!CheckRegistered(name))
        {
            operation.IsFailed = true;
            return operation;
        }
        pending?.Abandon(runtime);
        pending = new PendingBuild(operation, new Scene(name, loaded: false, request), builders[name]().GetEnumerator());
        return operation;
    }

    private bool CheckRegistered(string name)
    {
        if (builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' is not registered, so it was not loaded; the current scene goes on. " +
                  $"Registered scenes: {string.Join(", ", builders.Keys)}.");
        return false;
    }

    /// <summary>
    /// Builds a scene with <paramref name="request"/> at once and makes it active; used at start-up and
    /// by tests. A builder that throws is logged with its stack and the last scene that built is built
    /// again (with its request); with none to go back to, the exception goes on to the caller.
    /// </summary>
    public void LoadNow(string name, object? request = null)
    {
        name = Resolve(name);
        if (!CheckRegistered(name)) return;
        requested = null;
        pending?.Abandon(runtime);
        pending = null;
        UnloadActive();
        var scene = new Scene(name, loaded: true, request);
        Active = scene;
        runtime.MarkSceneLoaded();
        Activating?.Invoke(scene);
        try
        {
            using (runtime.BeginBuild(scene))
            {
                var steps = builders[name]().GetEnumerator();
                while (steps.MoveNext()) { }
            }
        }
        catch (Exception e) when (lastBuilt is { } last && last.Name != name)
        {
            Log.Error($"Scene '{name}' failed to build, so the game goes back to '{last.Name}': {e}");
            LoadNow(last.Name, last.Request);
            return;
        }
        lastBuilt = (name, request);
        Loaded?.Invoke(scene);
    }

    internal void EndOfFrame()
    {
        if (requested is { } next)
        {
            requested = null;
            LoadNow(next.Name, next.Request);
            return;
        }
        if (pending is null) return;
        if (!pending.Finished && !StepPending()) return;
        if (pending.Finished && pending.Operation.AllowActivation)
        {
            var done = pending;
            pending = null;
            Activate(done);
        }
    }

    // A background build that throws is dropped with its objects; the current scene goes on.
    private bool StepPending()
    {
        var build = pending!;
        try
        {
            build.Step(runtime);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{build.Scene.Name}' failed to build in the background, so the current scene goes on: {e}");
            pending = null;
            build.Operation.IsFailed = true;
            build.Abandon(runtime);
            return false;
        }
    }

    private void Activate(PendingBuild build)
    {
        UnloadActive();
        Active = build.Scene;
        build.Scene.IsLoaded = true;
        runtime.MarkSceneLoaded();
        Activating?.Invoke(build.Scene);
        using (runtime.BeginBuild(build.Scene))
        {
            foreach (var root in build.Scene.RootObjects.ToArray()) root.RefreshActiveState();
        }
        lastBuilt = (build.Scene.Name, build.Scene.Request);
        build.Operation.Progress = 1f;
        build.Operation.IsDone = true;
        Loaded?.Invoke(build.Scene);
    }

    private void UnloadActive()
    {
        var old = Active;
        old.IsLoaded = false;
        foreach (var root in old.RootObjects.ToArray()) runtime.DestroyNow(root);
    }

    internal void UnloadAll()
    {
        pending?.Abandon(runtime);
        pending = null;
        UnloadActive();
        foreach (var root in Persistent.RootObjects.ToArray()) runtime.DestroyNow(root);
    }

    private sealed class PendingBuild(SceneLoadOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public bool Finished { get; private set; }

        public void Step(Runtime runtime)
        {
            bool more;
            using (runtime.BeginBuild(Scene)) more = steps.MoveNext();
            if (more) Operation.Progress = MathF.Min(0.9f, Maths.Clamp01(steps.Current) * 0.9f);
            else
            {
                Finished = true;
                Operation.Progress = 0.9f;
            }
        }

        public void Abandon(Runtime runtime)
        {
            foreach (var root in Scene.RootObjects.ToArray()) runtime.DestroyNow(root);
        }
    }
}
