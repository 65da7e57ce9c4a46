/// <summary>The funds popup; its close button calls <see cref="DisposePopup"/>.</summary>
public class FundsController : Component
{
    public void DisposePopup() => SceneObject.Destroy(SceneObject);
}
