/// <summary>Keeps the main-scripts object alive across every scene change.</summary>
public class MainScriptsController : Component
{
    protected override void OnFirstFrame() => SceneObject.KeepAcrossScenes();
}
