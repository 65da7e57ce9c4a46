/// <summary>Component helpers on scene objects.</summary>
public static class ComponentExtensions
{
    /// <summary>The <typeparamref name="T"/> component of the target, added when it has none.</summary>
    public static T EnsureComponent<T>(this SceneObject target) where T : Component, new() =>
        target.GetComponent<T>() ?? target.AddComponent<T>();
}
