/// <summary>
/// Creates the main-scripts object from <see cref="mainParent"/> unless one named "MainParent" already
/// exists, so every scene that holds an initializer starts with its managers, and only one set ever lives.
/// </summary>
public class Initializer : Component
{
    public static Initializer? ins { get => Shared<Initializer>.Instance; set => Shared<Initializer>.Instance = value; }

    public Template? mainParent;

    // When created rather than on the first frame: the scene's other components look the managers up
    // when they are created, and the initializer is the first object of every scene.
    protected override void OnCreate()
    {
        ins = this;
        if (SceneObject.Find(MainScripts.TemplateName) == null) InitMenuObject();
    }

    public void InitMenuObject()
    {
        if (mainParent is null)
        {
            Log.Warning($"The initializer '{Name}' has no mainParent template, so the screen runs without its managers.");
            return;
        }
        mainParent.Create().Name = MainScripts.TemplateName;
    }
}
