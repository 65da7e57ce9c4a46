namespace Sniper.Platform.Physics;

/// <summary>A shape on a scene object that takes part in collisions, triggers and ray casts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
