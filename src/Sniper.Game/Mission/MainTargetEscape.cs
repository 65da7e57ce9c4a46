using Sniper.Platform.Fps;

/// <summary>
/// A main target on his way out: alive at his way off the map, he leaves it (his object switches off)
/// and the campaign mission fails.
/// </summary>
public class MainTargetEscape : Component
{
    /// <summary>How near the way out counts as there, world units: agents stop a little short of their goal.</summary>
    public const float ReachDistance = 3f;

    /// <summary>Where he leaves the map.</summary>
    public Transform? exit;

    protected override void OnUpdate()
    {
        if (exit is null || exit.SceneObject == null) return;
        if (GetComponent<DamageComponent>() is { Dead: true }) return;
        if (Vectors.Flat(Transform.Position - exit.Position).Length() > ReachDistance) return;
        Log.Info($"The main target '{Name}' got away.");
        MissionFailure.TargetEscaped();
        SceneObject.SetActive(false);
    }
}
