namespace CurlParticles;

/// <summary>
/// The particle subsystem's shared-instance base: the first component of <typeparamref name="T"/>
/// becomes <see cref="Instance"/>, leaves its parent and survives scene loads; a later one warns and
/// removes itself (not its object).
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    protected static T? _instance { get => Shared<T>.Instance; set => Shared<T>.Instance = value; }

    /// <summary>The shared instance: the registered one, else one in the loaded scenes, else a new object named after the type.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var found = SceneObject.FindComponent<T>() ?? new SceneObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            if (found == null) return null;
            _instance = found;
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = (T)this;
        if (!ReferenceEquals(_instance, this))
        {
            Log.Warning(string.Format("This instance will be deleted. Because this class is singleton behaviour. {0}", this));
            SceneObject.Destroy(this);
            return;
        }
        Transform.SetParent(null);
        SceneObject.KeepAcrossScenes();
        OnAwake();
    }

    /// <summary>Called once when this component has become the instance.</summary>
    protected virtual void OnAwake() { }
}
