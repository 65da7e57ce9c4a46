/// <summary>
/// Marks a popup or panel that takes the pointer while it is up: over a mission the mouse is freed and
/// shown, and neither its clicks nor its movement reach the rifle, the scope or the look.
/// </summary>
public class ModalPopup : Component
{
    private static readonly List<ModalPopup> open = new();

    /// <summary>True while a popup or panel of the running game is up.</summary>
    public static bool AnyOpen
    {
        get
        {
            var runtime = Runtime.Current;
            foreach (var popup in open)
                if (popup.SceneObject.Runtime == runtime) return true;
            return false;
        }
    }

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    protected override void OnDestroy() => open.Remove(this);
}
