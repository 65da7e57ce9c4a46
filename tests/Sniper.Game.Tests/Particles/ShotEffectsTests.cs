/*
 * Checks the particle effects a shot sets off in a mission, mostly by what is left in the shared
 * curl particle pool. With nothing on loan the pool has five free effects, so FreeCount after a
 * shot tells how many it borrowed. The last test fires a flying round directly instead and reads
 * the particle buffer of its trail.
 */
using Sniper.Platform.Compute;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Missions;

public class ShotEffectsTests : MissionSceneTest
{
    private const int NoGlideLevel = 2;

    private static CurlParticlePool Pool => CurlParticleSystem.Instance!.Pool!;

    private void ShootFirstTarget()
    {
        OpenLevel(NoGlideLevel);
        var target = Targets()[0];
        WaitUntilReady();
        AimAt(target);
        Fire();
        Assert.True(target.Dead);
    }

    /// <summary>
    /// Smoke, puff and blood borrow three of the five effects and leave 2; with blood off, two go
    /// out and leave 3.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void A_kill_shows_muzzle_smoke_a_puff_on_the_body_and_blood_only_while_blood_is_on(bool blood, int freeAfter)
    {
        SettingsManager.SetBloodStatus(blood);
        ShootFirstTarget();

        Assert.Equal(freeAfter, Pool.FreeCount);
        Assert.Contains(ImmediateDraws.Current.Draws, d => d.Material.Shader.Name == "CurlParticle");
    }

    [Fact]
    public void A_shot_into_a_wall_raises_dust()
    {
        OpenLevel(NoGlideLevel);
        WaitUntilReady();
        var look = SceneObject.FindComponent<Sniper.Platform.Fps.MouseLook>()!;
        look.Pitch = -60f;
        Runtime.Run(10, Frame);
        Fire();

        Assert.True(Rifle.LastShotHit);
        Assert.Equal(3, Pool.FreeCount);
    }

    [Fact]
    public void With_the_pool_exhausted_the_shot_goes_on_without_effects()
    {
        // The loop borrows effects until Get returns null. Clearing AutoRelease keeps them on loan
        // through the wait and the shot, so the pool is still empty when the round lands.
        OpenLevel(NoGlideLevel);
        while (CurlParticleSystem.Instance!.Get() is { } particle) particle.AutoRelease = false;
        var target = Targets()[0];
        WaitUntilReady();
        AimAt(target);
        Fire();

        Assert.True(target.Dead);
        Assert.Equal(0, Pool.FreeCount);
    }

    [Fact]
    public void Lent_effects_come_back_once_their_particles_have_died()
    {
        ShootFirstTarget();
        RunSeconds(ShotEffects.MuzzleSmoke.MaxLifeTime + 0.5f);

        Assert.Equal(5, Pool.FreeCount);
    }

    [Fact]
    public void The_flying_round_leaves_a_trail_while_time_stands_still()
    {
        OpenLevel(NoGlideLevel);
        ShootBullet.ins!.FireBullet(new Vector3(0f, 10f, 0f), new Vector3(0f, 10f, 30f), Quaternion.Identity);
        RunSeconds(ShootBullet.LaunchSeconds + 1f);

        var trail = ShootBullet.ins.CurrentBullet!.GetComponent<DistanceEmitter>()!;
        var live = trail.Particle!.ParticlesBuffer!.AsSpan<Particle>().ToArray().Count(p => p.active == 1);
        Assert.True(live > 0);
        // A time scale of zero here shows that the live particles counted above do not depend on
        // scaled time.
        Assert.Equal(0f, Time.TimeScale);
    }
}
