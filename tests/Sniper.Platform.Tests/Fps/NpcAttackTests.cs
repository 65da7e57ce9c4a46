/*
 * Fires an NPC's gun at a remembered aim point and checks what the shot struck, the damage done
 * and how far it strayed. Gunman builds a faction 2 shooter with its eyes 1.6 up and 25 damage a
 * shot, and each test sets the scene around it before calling Fire. No frames run between shots,
 * so their effects are read at once.
 */
using Sniper.Platform.Fps;

namespace Sniper.Platform.Tests.Fps;

public class NpcAttackTests : FpsTest
{
    private static NpcAttack Gunman(Vector3 position, Vector3 aimAt, float inaccuracy = 0f)
    {
        var agent = BuildNpc("Gunman", position, 2, withCollider: true);
        agent.EyeHeight = 1.6f;
        agent.LastVisibleTargetPosition = aimAt;
        var attack = agent.SceneObject.AddComponent<NpcAttack>();
        attack.Inaccuracy = inaccuracy;
        attack.Damage = 25f;
        return attack;
    }

    [Fact]
    public void A_shot_at_the_player_damages_the_player_through_its_capsule()
    {
        Floor();
        var rig = BuildPlayer(new Vector3(0f, 0f, 15f));
        Step();
        // The aim point is 0.9 + 0.45 = 1.35 above the ground. One degree of spread over 15 metres
        // strays about 0.26, which still lands on the capsule.
        var attack = Gunman(Vector3.Zero, rig.Player.Transform.Position + Vector3.UnitY * rig.Walker.AimHeight, inaccuracy: 1f);

        Assert.True(attack.Fire());

        Assert.True(attack.LastShotHit);
        Assert.Same(rig.Walker.Capsule, attack.LastHitCollider);
        Assert.Equal(75f, rig.Damage.HitPoints);
        Assert.Equal(DamageSourceKind.Npc, rig.Damage.LastHitSource.Kind);
        Assert.Single(attack.GetComponent<Platform.Audio.AudioSource>()!.Voices);
    }

    [Fact]
    public void A_shot_at_another_npc_hits_it_and_makes_it_retaliate_once_hurt_enough()
    {
        var attack = Gunman(Vector3.Zero, new Vector3(0f, 1.2f, 10f));
        var victim = BuildNpc("Victim", new Vector3(0f, 0f, 10f), 1, withCollider: true);
        var shooter = attack.GetComponent<TestAgent>()!;
        Step();

        attack.Fire();
        // One hit, down to 75 points, is not enough to mark the victim as damaged; the second,
        // down to 50, is.
        Assert.False(victim.Damaged);
        attack.Fire();

        Assert.Equal(50f, victim.GetComponent<DamageComponent>()!.HitPoints);
        Assert.Same(shooter, victim.TargetAgent);
        Assert.True(victim.Damaged);
    }

    [Fact]
    public void Cover_stops_the_shot_and_a_dead_npc_does_not_fire()
    {
        var attack = Gunman(Vector3.Zero, new Vector3(0f, 1.2f, 10f));
        var victim = BuildNpc("Victim", new Vector3(0f, 0f, 10f), 1, withCollider: true);
        Box("Cover", new Vector3(0f, 1f, 5f), new Vector3(3f, 3f, 0.3f));
        Step();

        // Fire reports that a shot was made, not that it reached the target: here it is true
        // although the cover took the bullet.
        Assert.True(attack.Fire());
        Assert.Equal("Cover", attack.LastHitCollider!.Name);
        Assert.Equal(100f, victim.GetComponent<DamageComponent>()!.HitPoints);

        attack.GetComponent<DamageComponent>()!.ApplyDamage(1000f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        Assert.False(attack.Fire());
    }

    [Fact]
    public void The_spread_stays_within_the_inaccuracy_cone()
    {
        var attack = Gunman(Vector3.Zero, new Vector3(0f, 1.6f, 100f), inaccuracy: 3f);
        // With an empty mask the shot strikes nothing, so LastHitPoint gives the direction fired.
        // The aim is level with the eyes, which makes the angle from +Z the whole deviation.
        attack.HitMask = 0;
        var deviations = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            attack.Fire();
            deviations.Add(Vectors.Angle(attack.LastHitPoint - new Vector3(0f, 1.6f, 0f), Vector3.UnitZ));
        }
        Assert.All(deviations, d => Assert.InRange(d, 0f, 3.001f));
        // The lower bound catches a spread that is far too narrow, which the range check alone
        // would pass.
        Assert.True(deviations.Max() > 2f);
    }
}
