/// <summary>Applies the stored settings once a run, when the main-scripts object is created.</summary>
public class StoredSettings : Component
{
    protected override void OnCreate() => GameSettings.ApplyStored();
}
