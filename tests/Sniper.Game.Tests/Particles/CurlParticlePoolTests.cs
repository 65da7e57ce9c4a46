/*
 * Tests how particle effects are lent from a fixed pool of five, and how the emitters built on it
 * borrow them and give them back. Most tests count Pool.FreeCount before and after an action: an
 * emitter holds one effect from its first step, and a shape emit borrows another until its
 * particles have died. Reading System or Pool creates the particle system when the scene has none,
 * so no test sets one up. Emitter fields are filled in before the first Runtime.Step or Play. The
 * last tests cover movement: a trail that emits by distance, and a rotater.
 */
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Particles;

public class CurlParticlePoolTests : GameTest
{
    public CurlParticlePoolTests() => GameTemplates.RegisterAll(Runtime);

    private static CurlParticleSystem System => CurlParticleSystem.Instance!;

    private static CurlParticlePool Pool => System.Pool!;

    /// <summary>
    /// Places the object before adding the component, so the component finds its starting position
    /// already set and does not see a jump from the origin.
    /// </summary>
    private static T Add<T>(string name, Vector3 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_pool_makes_five_inactive_copies_and_lends_the_last_first()
    {
        Assert.Equal(5, Pool.Limit);
        var copies = Pool.SceneObject.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "CurlParticle:" + i), copies.Select(c => c.Name));
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        // IsSleep is true while an effect is lent out and false once it is released, the reverse
        // of what the name suggests.
        var first = System.Get()!;
        Assert.Equal(4, first.Index);
        Assert.True(first.IsSleep);
        Assert.True(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Four_emitters_hold_four_effects_and_one_shape_emit_takes_the_fifth()
    {
        Add<CurlParticleEmitter>("Cloud A");
        Add<CurlParticleEmitter>("Cloud B");
        Add<DistanceEmitter>("Trail");
        var shape = Add<ShapeEmitter>("Shape");
        var sphere = shape.SceneObject.AddComponent<MeshRenderer>();
        sphere.Mesh = Primitives.Sphere(0.5f, 6, 4);
        shape._filter = sphere;
        // The first step is when the emitters borrow: four of five effects go, one to each of the
        // two clouds, the trail and the shape.
        Runtime.Step(Frame);
        Assert.Equal(1, Pool.FreeCount);

        shape.Emit();
        Assert.Equal(0, Pool.FreeCount);

        // With nothing left to borrow, a further emit must pass quietly and leave the count at
        // zero.
        shape.Emit();
        Assert.Equal(0, Pool.FreeCount);
    }

    [Fact]
    public void A_shape_emitter_whose_renderer_has_no_mesh_borrows_nothing()
    {
        var shape = Add<ShapeEmitter>("Shape");
        shape._filter = shape.SceneObject.AddComponent<MeshRenderer>();
        Runtime.Step(Frame);
        // The missing mesh does not stop the emitter from holding its own effect, hence 4 and not
        // 5.
        Assert.Equal(4, Pool.FreeCount);

        // Six emits are one more than the pool holds, so even a single borrowed effect per emit
        // would have drained it.
        for (var i = 0; i < 6; i++) shape.Emit();
        RunSeconds(6f);

        Assert.Equal(4, Pool.FreeCount);
    }

    [Fact]
    public void A_shape_burst_returns_to_the_pool_when_it_has_died()
    {
        var shape = Add<ShapeEmitter>("Shape");
        var quad = shape.SceneObject.AddComponent<MeshRenderer>();
        quad.Mesh = Primitives.Plane(1f, 1f);
        shape._filter = quad;
        shape._delay = 0.1f;
        Runtime.Step(Frame);
        shape.Emit();
        Assert.Equal(3, Pool.FreeCount);

        // The 0.1 s delay and the authored 5 s maximum lifetime end the burst by 5.1 s; the rest
        // is margin for the release.
        RunSeconds(5.3f);

        Assert.Equal(4, Pool.FreeCount);
    }

    [Fact]
    public void Returning_the_same_effect_twice_frees_its_slot_once()
    {
        var particle = System.Get()!;
        System.Release(particle);
        System.Release(particle);

        Assert.Equal(5, Pool.FreeCount);
        Assert.False(particle.IsSleep);
        Assert.False(particle.SceneObject.ActiveSelf);
        // Two further loans must leave three. Had the second release pushed the effect again, the
        // count would be one too high and one effect could be lent to two borrowers.
        Assert.NotNull(System.Get());
        Assert.NotNull(System.Get());
        Assert.Equal(3, Pool.FreeCount);
    }

    [Fact]
    public void An_effect_dressed_by_a_look_comes_back_as_it_was_authored()
    {
        ShotEffects.ImpactDust.EmitAt(Vector3.Zero);
        // Single also proves that one effect is lent: the idle copies are inactive and are not
        // found by this search.
        var lent = Pool.GetComponentsInChildren<CurlParticle>().Single();
        Assert.Equal(ShotEffects.ImpactDust.BaseScale, lent._baseScale);

        // Waits just past the longest lifetime of the look, so the effect has released itself and
        // its authored values are back before they are checked.
        RunSeconds(ShotEffects.ImpactDust.MaxLifeTime + 0.2f);

        Assert.Equal(5, Pool.FreeCount);
        Assert.Equal(CurlParticleTemplate.BaseScale, lent._baseScale);
        Assert.Equal(5f, lent._maxLifeTime);
        Assert.NotSame(ShotEffects.ImpactDust.Profile, lent.Profile);
    }

    [Fact]
    public void An_exhausted_pool_hands_out_nothing()
    {
        for (var i = 0; i < 5; i++) Assert.NotNull(System.Get());
        Assert.Null(System.Get());
    }

    [Fact]
    public void A_second_system_warns_and_removes_only_itself()
    {
        // Reading System first creates the original, which makes the component added below the
        // second one.
        var first = System;
        var extra = new SceneObject("Extra");
        var second = extra.AddComponent<CurlParticleSystem>();
        Runtime.Step(Frame);

        Assert.True(Runtime.Log.Contains("This instance will be deleted. Because this class is singleton behaviour."));
        Assert.True(second == null);
        Assert.False(extra.IsDestroyed);
        Assert.Same(first, CurlParticleSystem.Instance);
    }

    [Fact]
    public void Asked_for_with_none_in_the_scene_the_system_is_made_on_an_object_of_its_name_that_survives_scenes()
    {
        var system = System;
        Assert.Equal(typeof(CurlParticleSystem).FullName, system.SceneObject.Name);
        Assert.True(system.SceneObject.SurvivesSceneChanges);
    }

    [Fact]
    public void An_emitter_gives_its_effect_back_when_its_scene_goes()
    {
        Runtime.Scenes.Register("Emitters", () => Add<CurlParticleEmitter>("Cloud"));
        Runtime.Scenes.Register("Empty", () => { });
        Runtime.Scenes.LoadNow("Emitters");
        Runtime.Step(Frame);
        // The pool's object survives scene changes, so the same pool is counted before and after
        // the emitter's scene is unloaded.
        Assert.Equal(4, Pool.FreeCount);

        Runtime.Scenes.LoadNow("Empty");
        Runtime.Step(Frame);

        Assert.Equal(5, Pool.FreeCount);
    }

    [Fact]
    public void A_distance_emitter_starting_at_the_origin_only_records_until_it_has_moved_the_threshold()
    {
        var trail = Add<DistanceEmitter>("Trail");
        // Eight particles per emission make the final count easy to read: 24 lit means three lots
        // of eight.
        trail._particleCount = 8;
        trail.Play();
        Runtime.Step(Frame);
        Assert.Equal(0, Lit(trail));

        trail.Transform.Position = new Vector3(0.05f, 0f, 0f);
        Runtime.Step(Frame);
        Assert.Equal(0, Lit(trail));

        trail.Transform.Position = new Vector3(0.2f, 0f, 0f);
        Runtime.Step(Frame);
        // The 0.05 move emitted nothing, but the path from the origin still counts: reaching 0.2
        // yields three lots at once.
        Assert.Equal(3 * 8, Lit(trail));
    }

    [Fact]
    public void A_stopped_distance_emitter_emits_nothing()
    {
        // Play is never called, so even a move of 2 units, far beyond the 0.2 that emits in the
        // test above, lights nothing.
        var trail = Add<DistanceEmitter>("Trail", new Vector3(1f, 0f, 0f));
        Runtime.Step(Frame);
        trail.Transform.Position = new Vector3(3f, 0f, 0f);
        Runtime.Step(Frame);
        Assert.Equal(0, Lit(trail));
        Assert.False(trail.IsPlaying);
    }

    [Fact]
    public void A_rotater_circles_its_start_by_its_speed_each_frame()
    {
        var rotater = Add<Rotater>("Spinner", new Vector3(2f, 1f, 0f));
        rotater._raduis = 2f;
        // The speed is an angle per step, not per second. The start (2, 1, 0) is the centre: a
        // quarter turn at radius 2 gives (2, 1, 2), and a half turn gives (0, 1, 0).
        rotater._speed = MathF.PI / 2f;
        Runtime.Step(Frame);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 2f), rotater.Transform.Position) < 1e-4f);
        Runtime.Step(Frame);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), rotater.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Counts the live particles of a trail. The buffer may not exist before the effect has been
    /// set up, and that counts as none lit.
    /// </summary>
    private static int Lit(DistanceEmitter trail)
    {
        if (trail.Particle!.ParticlesBuffer is not { } buffer) return 0;
        var all = new Particle[buffer.Count];
        buffer.GetData(all);
        return all.Count(p => p.active == 1);
    }
}
