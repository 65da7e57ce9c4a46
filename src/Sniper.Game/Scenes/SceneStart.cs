/// <summary>The first object of every front-end and mission scene: the initializer that brings the managers.</summary>
public static class SceneStart
{
    /// <summary>Adds the scene's initializer; call first in a scene builder, before any object that looks the managers up.</summary>
    public static void AddInitializer() =>
        new SceneObject("Initializer").AddComponent<Initializer>().mainParent = Templates.Find(MainParentTemplate.Name);
}
