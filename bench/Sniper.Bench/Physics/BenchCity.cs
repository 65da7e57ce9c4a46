using System.Numerics;
using Sniper.Platform;
using Sniper.Platform.Physics;

namespace Sniper.Bench.Physics;

/// <summary>
/// A city block of exactly 500 colliders on a 200 m square: a ground slab, 100 buildings on a 20 m
/// grid with 8 m streets, and street furniture (cars, posts, bins and standing people) in the streets.
/// </summary>
public static class BenchCity
{
    public const int ColliderCount = 500;
    public const float HalfSize = 100f;

    public static void Build(int seed = 1)
    {
        var random = new Random(seed);
        Box(new Vector3(0, -0.5f, 0), new Vector3(2 * HalfSize, 1, 2 * HalfSize));
        for (var i = 0; i < 10; i++)
        for (var j = 0; j < 10; j++)
        {
            var height = 10f + random.Next(30);
            Box(new Vector3(-90 + i * 20, height / 2f, -90 + j * 20), new Vector3(12, height, 12));
        }
        for (var n = 101; n < ColliderCount; n++)
        {
            var street = StreetPoint(random);
            switch (n % 4)
            {
                case 0:
                    Box(street + new Vector3(0, 0.75f, 0), new Vector3(2, 1.5f, 4));
                    break;
                case 1:
                    Box(street + new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5, 0.3f));
                    break;
                case 2:
                    var bin = new SceneObject("Bin");
                    bin.Transform.Position = street + new Vector3(0, 0.5f, 0);
                    bin.AddComponent<SphereCollider>();
                    break;
                default:
                    var person = new SceneObject("Person");
                    person.Transform.Position = street;
                    person.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
                    break;
            }
        }
    }

    /// <summary>A random point on a street (the 8 m gaps between the building rows).</summary>
    public static Vector3 StreetPoint(Random random)
    {
        var along = -HalfSize + (float)random.NextDouble() * 2 * HalfSize;
        var across = -80f + 20f * random.Next(9) + (float)(random.NextDouble() * 6 - 3);
        return random.Next(2) == 0 ? new Vector3(along, 0, across) : new Vector3(across, 0, along);
    }

    private static void Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("Block");
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
