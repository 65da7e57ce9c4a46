/// <summary>
/// Marks a popup or panel that takes the pointer while it is up: over a mission the mouse is freed and
/// shown, and neither its clicks nor its movement reach the rifle, the scope or the look.
/// </summary>
public class ModalPopup : Component
{
    /// <summary>True while a popup or panel of the running game is up.</summary>
    public static bool AnyOpen => Open.Count > 0;

    // The popups up now, per runtime.
    private static List<ModalPopup> Open => PerRuntime<List<ModalPopup>>.Current;

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);
}
