using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The car a moving target rides: a tall off-roader whose doors, bonnet, roof and wheels stop rounds and
/// sight, and whose deep windows are glass a round goes through, so the rider shows from a rooftop. The engine under the bonnet and each tyre
/// have their own colliders (<see cref="MissionCar.EngineName"/>, <see cref="MissionCar.TyreName"/>).
/// </summary>
public static class MissionCarBuilder
{
    /// <summary>Height of the door line, where the glass begins, metres above the road.</summary>
    public const float DoorLine = 0.95f;

    /// <summary>Height of the roof, metres above the road.</summary>
    public const float RoofLine = 2f;

    /// <summary>Where the rider sits, in the car's space: his feet on the floor behind the wheel.</summary>
    public static readonly Vector3 Seat = new(-0.3f, 0.15f, 0.1f);

    private const float Width = 2f;
    private const float Length = 4.8f;
    private const float BonnetStart = 1.3f;

    /// <summary>Builds the car under <paramref name="level"/> at <paramref name="foot"/>, heading <paramref name="yaw"/> degrees, in <paramref name="paint"/>.</summary>
    public static SceneObject Build(Transform level, Vector3 foot, float yaw, Color paint)
    {
        var car = new SceneObject("Moving Car", level) { Layer = GameLayers.Props };
        car.Transform.SetPositionAndRotation(foot, Rotations.Euler(0f, yaw, 0f));
        var t = car.Transform;
        var body = new Material("Car Paint", paint);
        var glass = new Material("Car Window", new Color(0.6f, 0.72f, 0.8f, 0.18f));
        var trim = new Material("Car Trim", new Color(0.06f, 0.06f, 0.07f));
        var lamp = new Material("Car Lamp", new Color(1f, 0.95f, 0.8f)) { Unlit = true };

        // The body behind the bonnet, the bonnet over the engine, the boot lid, the roof on its pillars.
        Solid(t, "Car Body", body, new Vector3(0f, (0.35f + DoorLine) / 2f, (-Length / 2f + BonnetStart) / 2f), new Vector3(Width, DoorLine - 0.35f, BonnetStart + Length / 2f));
        Solid(t, MissionCar.EngineName, body, new Vector3(0f, 0.78f, (BonnetStart + Length / 2f) / 2f), new Vector3(Width, 0.55f, Length / 2f - BonnetStart));
        Solid(t, "Roof", body, new Vector3(0f, RoofLine + 0.05f, -0.3f), new Vector3(Width - 0.1f, 0.1f, 2.4f));
        foreach (var x in new[] { -1f, 1f })
        foreach (var z in new[] { 0.9f, -1.5f })
            Drawn(t, "Pillar", trim, new Vector3(x * (Width / 2f - 0.08f), (DoorLine + RoofLine) / 2f, z), new Vector3(0.08f, RoofLine - DoorLine, 0.08f));
        Drawn(t, "Windscreen", glass, new Vector3(0f, (DoorLine + RoofLine) / 2f, 0.92f), new Vector3(Width - 0.16f, RoofLine - DoorLine, 0.03f));
        Drawn(t, "Rear Window", glass, new Vector3(0f, (DoorLine + RoofLine) / 2f, -1.5f), new Vector3(Width - 0.16f, RoofLine - DoorLine, 0.03f));
        foreach (var x in new[] { -1f, 1f })
            Drawn(t, "Side Window", glass, new Vector3(x * (Width / 2f - 0.05f), (DoorLine + RoofLine) / 2f, -0.3f), new Vector3(0.03f, RoofLine - DoorLine, 2.4f));
        foreach (var x in new[] { -0.7f, 0.7f })
            Drawn(t, "Head Lamp", lamp, new Vector3(x, 0.8f, Length / 2f + 0.01f), new Vector3(0.35f, 0.14f, 0.02f));
        foreach (var x in new[] { -1f, 1f })
        foreach (var z in new[] { -1.55f, 1.55f })
        {
            var wheel = SceneParts.Part(t, MissionCar.TyreName, Primitives.Cylinder(0.42f, 0.3f, 14), trim, new Vector3(x * (Width / 2f - 0.12f), 0.42f, z));
            wheel.Layer = GameLayers.Props;
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            wheel.AddComponent<BoxCollider>().Size = new Vector3(0.84f, 0.3f, 0.84f);
        }
        return car;
    }

    // A drawn part that stops rounds and sight.
    private static void Solid(Transform car, string name, Material material, Vector3 at, Vector3 size)
    {
        var part = Drawn(car, name, material, at, size);
        part.Layer = GameLayers.Props;
        part.AddComponent<BoxCollider>();
    }

    private static SceneObject Drawn(Transform car, string name, Material material, Vector3 at, Vector3 size)
    {
        var part = SceneParts.Part(car, name, Primitives.Cube(), material, at);
        part.Transform.LocalScale = size;
        return part;
    }
}
