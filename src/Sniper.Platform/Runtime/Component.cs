using Sniper.Platform.Physics;

namespace Sniper.Platform;

/// <summary>
/// Base of every behaviour on a scene object. The runtime calls the life-cycle methods in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component first exists on a live object (inside the call
/// that added it, activated its object or created it from a template, after the template's builder
/// has set its fields);</item>
/// <item><see cref="OnEnable"/> right after creation and each time it becomes enabled and live again;</item>
/// <item>in each frame: <see cref="OnPhysicsStep"/> per fixed physics step (none at time scale 0),
/// then <see cref="OnFirstFrame"/> once before its first <see cref="OnUpdate"/> (for components that
/// became live since the last frame), then <see cref="OnUpdate"/>, then its routines and schedules,
/// then <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnCollisionEnter"/> and <see cref="OnTriggerEnter"/> from the physics step;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled (its routines stop);</item>
/// <item><see cref="OnDestroy"/> at the end of the frame it was destroyed in, if it was ever created.</item>
/// </list>
/// A component created during a frame gets its first frame call on the next frame.
/// </summary>
public abstract class Component : RuntimeObject
{
    private bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants its calls; changing it runs the enable or disable call at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (SceneObject is not null) SceneObject.Runtime.Sync(this);
        }
    }

    /// <summary>True when enabled, created and on a live object.</summary>
    public bool IsActiveAndEnabled => enabled && IsEnabledState;

    internal bool IsCreated { get; set; }
    internal bool IsEnabledState { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsDestroyQueued { get; set; }

    /// <summary>Called once when the component first exists on a live object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the component becomes enabled and live.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, in the first-frame phase, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Called once per frame, after the physics steps and first-frame calls.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called once per frame after all updates, routines and schedules.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called before each fixed physics step of <see cref="Time.FixedDeltaTime"/> scaled seconds.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Called when this object's collider starts touching another non-trigger collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called when this object's collider stops touching another collider.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called once per entry when a collider enters this object's trigger, or this object enters a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when a collider leaves a trigger this object takes part in.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when the component stops being enabled and live.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called at the end of the frame the component or its object was destroyed in.</summary>
    protected virtual void OnDestroy() { }

    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>The first component of a type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of a type on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait and resumes in later frames. Returns
    /// null, and runs nothing, when the component is not active and enabled.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) => SceneObject.Runtime.StartRoutine(this, body);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) SceneObject.Runtime.StopRoutine(routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => SceneObject.Runtime.StopRoutines(this);

    /// <summary>Runs an operation once after a delay of scaled seconds, under a name it can be cancelled by.</summary>
    public void Schedule(string name, float delaySeconds, Action action) =>
        SceneObject.Runtime.AddSchedule(this, name, delaySeconds, 0f, action);

    /// <summary>Runs an operation after a delay and then every interval (scaled seconds), until cancelled.</summary>
    public void ScheduleRepeating(string name, float delaySeconds, float intervalSeconds, Action action) =>
        SceneObject.Runtime.AddSchedule(this, name, delaySeconds, MathF.Max(intervalSeconds, 1e-4f), action);

    /// <summary>Cancels every pending schedule of this component with the name.</summary>
    public void CancelSchedule(string name) => SceneObject.Runtime.CancelSchedules(this, name);

    /// <summary>Cancels every pending schedule of this component.</summary>
    public void CancelAllSchedules() => SceneObject.Runtime.CancelSchedules(this, null);

    /// <summary>True when a schedule with the name is pending for this component.</summary>
    public bool IsScheduled(string name) => SceneObject.Runtime.HasSchedule(this, name);

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
