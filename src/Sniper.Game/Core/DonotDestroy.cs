/// <summary>Keeps its object across scene loads from its first frame on.</summary>
public class DonotDestroy : Component
{
    protected override void OnFirstFrame() => SceneObject.KeepAcrossScenes();
}
