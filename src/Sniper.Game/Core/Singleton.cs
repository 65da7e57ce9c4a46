/// <summary>
/// Shared-instance base component: one instance of <typeparamref name="T"/> is reachable as
/// <see cref="Instance"/>; a second one created while the first lives removes its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    protected static T? m_instance { get => Shared<T>.Instance; set => Shared<T>.Instance = value; }

    /// <summary>Detach from the parent and survive scene loads.</summary>
    public bool dontDestroy;

    /// <summary>The shared instance: the registered one, else one found in the loaded scenes, else a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (m_instance == null) m_instance = SceneObject.FindComponent<T>();
            if (m_instance == null) m_instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            return m_instance;
        }
    }

    protected override void OnCreate()
    {
        if (m_instance != null && !ReferenceEquals(m_instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        m_instance = this as T;
        if (dontDestroy) SceneObject.KeepAcrossScenes();
    }
}
