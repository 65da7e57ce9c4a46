namespace Sniper.Game.Tests;

/// <summary>Compares positions to within a distance, for positions that went through the content's floats.</summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 value) => 0;
}
