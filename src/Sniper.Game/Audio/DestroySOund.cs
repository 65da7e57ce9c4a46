/// <summary>Removes a short-lived sound object two seconds of game time after it is enabled.</summary>
public class DestroySOund : Component
{
    protected override void OnEnable() => Schedule(nameof(Des), 2f, Des);

    public void Des() => SceneObject.Destroy(SceneObject);
}
