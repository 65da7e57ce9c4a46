/*
 * Checks ray, sphere, line and overlap queries against small scenes whose answers can be worked
 * out by hand. Each test places its own objects, queries at once without stepping the simulation,
 * and compares the hit with the expected name, distance or normal. Many rays run from the origin
 * along +z, so the expected distance is the object's centre z less its half depth or radius.
 */
namespace Sniper.Platform.Tests.Physics;

using Sniper.Platform.Physics;

public class RaycastTests : PhysicsTest
{
    /// <summary>
    /// Front on layer 8 stands before Back on layer 9. Clearing only bit 8 lets the ray through
    /// Front to Back, while mask 0 selects no layer and must report no object at all.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "Front")]
    [InlineData(~(1 << 8), "Back")]
    [InlineData(1 << 9, "Back")]
    [InlineData(1 << 8, "Front")]
    [InlineData(0, null)]
    public void MaskedLayersArePassedThrough(int mask, string? expected)
    {
        Box("Front", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        Box("Back", new Vector3(0, 0, 10), Vector3.One, layer: 9);

        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, info.SceneObject?.Name);
    }

    [Fact]
    public void NearestHitReportsPointNormalAndDistance()
    {
        Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 2));

        // The direction has length 3, yet the distance is in world units: the near face is at z =
        // 5 - 1 = 4, and 4 is expected, not 4 / 3.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.5f, 0), Vector3.UnitZ * 3f, out var hit));

        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal("Wall", hit.Transform!.SceneObject.Name);
    }

    [Fact]
    public void AllHitsCastReturnsEveryColliderOnTheLine()
    {
        Box("A", new Vector3(0, 0, 4), Vector3.One);
        Ball("B", new Vector3(0, 0, 8), 0.5f);
        var capsule = new SceneObject("C");
        capsule.Transform.Position = new Vector3(0, 0, 12);
        capsule.AddComponent<CapsuleCollider>();
        Box("Aside", new Vector3(3, 0, 6), Vector3.One);
        Box("Beyond", new Vector3(0, 0, 30), Vector3.One);

        // The limit of 20 leaves out Beyond, whose near face is at 29.5, and Aside starts at x =
        // 2.5, off the line.
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);

        // Names are sorted first, so this test does not depend on the order of the hits.
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.SceneObject!.Name).Order());
        Assert.All(hits, h => Assert.Equal(h.Point.Z, h.Distance, 4));
        Assert.Equal(3.5f, hits.Single(h => h.SceneObject!.Name == "A").Distance, 4);
        Assert.Equal(7.5f, hits.Single(h => h.SceneObject!.Name == "B").Distance, 4);
        Assert.Equal(11.5f, hits.Single(h => h.SceneObject!.Name == "C").Distance, 4);
    }

    [Fact]
    public void AllHitsCastIntoAKeptListFindsWhatTheArrayCastFindsAndEmptiesTheListFirst()
    {
        Box("A", new Vector3(0, 0, 4), Vector3.One);
        Ball("B", new Vector3(0, 0, 8), 0.5f);
        Box("Aside", new Vector3(3, 0, 6), Vector3.One);
        // Three stale entries against two real hits: a cast that appended, or overwrote without
        // clearing, would leave the wrong length.
        var kept = new List<RaycastHit> { default, default, default };

        var count = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, kept, 20f);

        Assert.Equal(2, count);
        // The comparison is element by element, so both overloads must also agree on order.
        Assert.Equal(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f), kept);
        Assert.Equal(0, Physics.RaycastAll(new Vector3(0, 9, 0), Vector3.UnitZ, kept, 20f));
        Assert.Empty(kept);
    }

    [Fact]
    public void SphereCastHitsWhatAThinRayMisses()
    {
        // The post's centre is 0.8 off the line: beyond its own radius of 0.5, but within the
        // summed radii of 1. Contact comes when the centres are 1 apart, so the sphere has
        // travelled 10 - sqrt(1 - 0.64) = 9.4.
        Ball("Post", new Vector3(0.8f, 0, 10), 0.5f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 50f));

        Assert.Equal("Post", hit.SceneObject!.Name);
        Assert.InRange(hit.Distance, 9.0f, 9.9f);
        Assert.True(hit.Normal.Z < 0f && hit.Normal.X < 0f, $"normal {hit.Normal} should face the caster");
        Assert.Equal(0.5f, Vector3.Distance(hit.Point, new Vector3(0.8f, 0, 10)), 2);
    }

    [Fact]
    public void SphereCastOntoFloorFacesUp()
    {
        Ground();

        Assert.True(Physics.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, out var hit));

        // Distance is the travel of the sphere's centre, from y = 5 down to 0.5, where its
        // underside meets the floor.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        Assert.Equal(0f, hit.Point.Y, 2);
    }

    /// <summary>
    /// Zone is nearer, at 2.5 against 5.5 for Wall, so it wins as soon as triggers count.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, "Wall")]
    [InlineData(QueryTriggers.Collide, "Zone")]
    public void TriggersAreHitOnlyWhenAsked(QueryTriggers triggers, string expected)
    {
        Box("Zone", new Vector3(0, 0, 3), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        Box("Wall", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, Physics.AllLayers, triggers));
        Assert.Equal(expected, hit.SceneObject!.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderPassesOutOfIt()
    {
        var npc = new SceneObject("Npc");
        npc.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        Box("Cover", new Vector3(0, 1.5f, 4), Vector3.One);

        // The ray begins within the Npc's capsule, which must not be reported, neither here nor in
        // the all-hits cast below.
        Assert.True(Physics.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("Cover", hit.SceneObject!.Name);
        Assert.DoesNotContain(Physics.RaycastAll(new Vector3(0, 1.5f, 0), Vector3.UnitZ), h => h.SceneObject!.Name == "Npc");
    }

    /// <summary>
    /// Height includes the round ends, so the capsule reaches 2 from its centre. A ray from 5 away
    /// hits at 5 - 2 = 3 along the axis, and at 5 - 0.5 = 4.5 across it.
    /// </summary>
    [Theory]
    [InlineData(CapsuleAxis.X, 1f, 0f, 0f, 3f)]
    [InlineData(CapsuleAxis.Y, 0f, 1f, 0f, 3f)]
    [InlineData(CapsuleAxis.Z, 0f, 0f, 1f, 3f)]
    [InlineData(CapsuleAxis.Y, 1f, 0f, 0f, 4.5f)]
    public void CapsuleLiesAlongItsAxis(CapsuleAxis axis, float dx, float dy, float dz, float expected)
    {
        var capsule = new SceneObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Direction = axis;
        capsule.Height = 4f;
        capsule.Radius = 0.5f;
        var along = new Vector3(dx, dy, dz);

        Assert.True(Physics.Raycast(along * -5f, along, out var hit, 20f));

        Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void ScaledAndTurnedBoxIsHitWhereItStands()
    {
        var box = Box("Plank", new Vector3(0, 0, 10), Vector3.One);
        // After the quarter turn the 6 m side lies along z, from 7 to 13, and x spans only -0.5 to
        // 0.5. Ignoring the rotation would make the second ray, at x = 1, hit.
        box.Transform.LocalScale = new Vector3(6f, 1f, 1f);
        box.Transform.Rotation = Rotations.Euler(0, 90, 0);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(1f, 0, 0), Vector3.UnitZ, out _));
    }

    /// <summary>
    /// The wall fills z from 4.5 to 5.5, so a line ending at 4 stops short of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, 4f, false)]
    public void LinecastStopsAtItsEnd(float x, float y, float z, bool expected)
    {
        Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.Equal(expected, Physics.Linecast(Vector3.Zero, new Vector3(x, y, z)));
    }

    [Fact]
    public void OverlapSphereFindsTouchingColliders()
    {
        Box("Near", new Vector3(1.2f, 0, 0), Vector3.One);
        Ball("Touching", new Vector3(0, 0, 1.4f), 0.5f);
        Box("Far", new Vector3(5, 0, 0), Vector3.One);
        // The nearest point of this box is (0.9, 0.9, 0), about 1.27 away, so it is outside the
        // sphere although their bounding boxes overlap.
        Box("Corner", new Vector3(1.4f, 1.4f, 0), Vector3.One);

        var found = Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.SceneObject.Name).Order();

        Assert.Equal(new[] { "Near", "Touching" }, found);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void DegenerateCastsFindNothing(float length)
    {
        Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        // The length spoils the direction here (zero, reversed or NaN) and the maximum distance in
        // the last cast.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * length, out var hit));
        Assert.Null(hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, length));
    }
}
