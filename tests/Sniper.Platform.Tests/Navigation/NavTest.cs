using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Navigation;

using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;

/// <summary>Base of navigation tests: a strict runtime and a small walled yard with a building and a ramp.</summary>
public abstract class NavTest : RuntimeTest
{
    protected static readonly NavBakeSettings Settings = new() { CellSize = 0.25f, AgentRadius = 0.3f, AgentHeight = 1.8f, StepHeight = 0.4f, MaxSlope = 45f };

    protected static SceneObject Box(string name, Vector3 center, Vector3 size, float yawDegrees = 0f, float rollDegrees = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.Transform.Rotation = Rotations.AngleAxis(yawDegrees, Vector3.UnitY) * Rotations.AngleAxis(rollDegrees, Vector3.UnitZ);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A 20 m square yard (x and z from -10 to 10).</summary>
    protected static void Yard() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    /// <summary>A thin wall along x = 0 from z = -10 to z = 6, leaving a gap at the north end.</summary>
    protected static void WallWithGap() => Box("Wall", new Vector3(0, 1.5f, -2), new Vector3(0.1f, 3, 16));

    /// <summary>
    /// A building (x 2 to 8, z -8 to -2, roof at 3 m) and a 20° ramp up its west side, from the ground at
    /// x about -6.2 to the roof edge at x 2.
    /// </summary>
    protected static void BuildingWithRamp(bool withRamp = true)
    {
        Box("Building", new Vector3(5, 1.5f, -5), new Vector3(6, 3, 6));
        if (!withRamp) return;
        const float slope = 20f;
        var run = 3f / MathF.Tan(slope * Maths.Deg2Rad);
        var length = 3f / MathF.Sin(slope * Maths.Deg2Rad);
        var thickness = 0.2f;
        var center = new Vector3(2f - run / 2f, 1.5f, -5f) - new Vector3(-MathF.Sin(slope * Maths.Deg2Rad), MathF.Cos(slope * Maths.Deg2Rad), 0) * (thickness / 2f);
        Box("Ramp", center, new Vector3(length + 0.1f, thickness, 3f), rollDegrees: slope);
    }

    protected static NavGrid Bake() => NavMesh.Bake(Settings);

    /// <summary>True when nothing solid lies between successive corners at knee height.</summary>
    protected static bool CornersAreClear(Vector3[] corners)
    {
        for (var i = 1; i < corners.Length; i++)
            if (Physics.Linecast(corners[i - 1] + new Vector3(0, 0.5f, 0), corners[i] + new Vector3(0, 0.5f, 0))) return false;
        return true;
    }
}
