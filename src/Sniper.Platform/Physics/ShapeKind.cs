namespace Sniper.Platform.Physics;

/// <summary>The primitive a collider stands for in queries and in the simulation.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}
