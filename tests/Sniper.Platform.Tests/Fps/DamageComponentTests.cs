/*
 * Follows a hit through DamageComponent: points are taken, the victim's NPC agent may turn on its
 * attacker, and the last point lost leads to death. Each test builds its characters with the
 * FpsTest helpers, calls ApplyDamage with a DamageSource that says who fired and from where, then
 * reads the state left on the agent or player. Death is observed through the Died event and the
 * FpsHooks callbacks, where NPCs and the player take different routes. Most checks need no frame
 * to run after the hit, as its effects are there when ApplyDamage returns; only the falling body
 * is stepped through time.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Fps;

public class DamageComponentTests : FpsTest
{
    /// <summary>
    /// Picks the source of the hit. Both NPC values use the same shooter object and differ only in
    /// its faction: 1 like the victim's, or 2.
    /// </summary>
    public enum By { Player, HostileNpc, SameFactionNpc, World }

    /// <summary>
    /// Health starts at 100, so 40 damage leaves 60 and crosses the limit, while 35 leaves exactly
    /// 65 and does not. The other rows switch on one guard at a time. Ignoring friendly fire holds
    /// back the answer to the player but not to a hostile NPC.
    /// </summary>
    [Theory]
    // attacker, damage taken from 100, victim already damaged, hunting, ignoring friendly fire, retaliates
    [InlineData(By.Player, 40f, false, false, false, true)]
    [InlineData(By.Player, 35f, false, false, false, false)]
    [InlineData(By.Player, 40f, true, false, false, false)]
    [InlineData(By.Player, 40f, false, true, false, false)]
    [InlineData(By.Player, 40f, false, false, true, false)]
    [InlineData(By.HostileNpc, 40f, false, false, false, true)]
    [InlineData(By.HostileNpc, 40f, false, false, true, true)]
    [InlineData(By.HostileNpc, 30f, false, false, false, false)]
    [InlineData(By.HostileNpc, 40f, true, false, false, false)]
    [InlineData(By.HostileNpc, 40f, false, true, false, false)]
    [InlineData(By.SameFactionNpc, 40f, false, false, false, false)]
    [InlineData(By.World, 40f, false, false, false, false)]
    public void A_hit_below_65_percent_makes_the_npc_retaliate_under_the_guards(
        By attacker, float damage, bool damaged, bool hunting, bool ignoreFriendlyFire, bool retaliates)
    {
        var rig = BuildPlayer(new Vector3(0f, 0f, -10f));
        var victim = BuildNpc("Victim", Vector3.Zero, 1);
        victim.Damaged = damaged;
        victim.HuntPlayer = hunting;
        victim.IgnoreFriendlyFire = ignoreFriendlyFire;
        // Built for every row, including player and world hits, where it must not become the
        // target.
        var shooter = BuildNpc("Shooter", new Vector3(5f, 0f, 0f), attacker == By.SameFactionNpc ? 1 : 2);
        shooter.EyeHeight = 1.5f;
        var source = attacker switch
        {
            By.Player => DamageSource.FromPlayer(rig.Player, rig.Camera.Transform.Position),
            By.World => DamageSource.FromWorld(Vector3.Zero),
            _ => DamageSource.FromNpc(shooter, shooter.EyePosition()),
        };

        victim.GetComponent<DamageComponent>()!.ApplyDamage(damage, Vector3.Zero, source);

        // A victim that was already damaged keeps the flag without retaliating, so the flag alone
        // proves nothing and the target is checked as well.
        Assert.Equal(retaliates || damaged, victim.Damaged);
        if (!retaliates)
        {
            Assert.Null(victim.Target);
            Assert.False(victim.PlayerAttacked);
            return;
        }
        if (attacker == By.Player)
        {
            Assert.Same(rig.Player.Transform, victim.Target);
            // The player is not an NPC agent, so a target set from a player hit has a transform
            // but no TargetAgent. Code that reads the target must cope with that null.
            Assert.Null(victim.TargetAgent);
            Assert.Equal(rig.Walker.StandHeight / 4f, victim.TargetEyeHeight);
            Assert.True(victim.PlayerAttacked);
        }
        else
        {
            Assert.Same(shooter.Transform, victim.Target);
            Assert.Same(shooter, victim.TargetAgent);
            // The shooter's own eye height is copied to the victim, whereas for the player it is a
            // quarter of the standing height.
            Assert.Equal(1.5f, victim.TargetEyeHeight);
            Assert.False(victim.PlayerAttacked);
        }
    }

    [Fact]
    public void Every_hit_stamps_the_attacked_time_and_a_sneak_attack_deals_double()
    {
        var victim = BuildNpc("Victim", Vector3.Zero, 2);
        var damage = victim.GetComponent<DamageComponent>()!;
        var rig = BuildPlayer(new Vector3(0f, 0f, -10f));
        // Moves the clock on, so the stamp checked below is a time the hit itself must have
        // written.
        StepSeconds(1f);

        damage.ApplyDamage(10f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        Assert.Equal(Time.ScaledTime, victim.AttackedTime);
        Assert.Equal(90f, damage.HitPoints);

        // No frame runs between setting this flag and the hit, so it still holds when damage is
        // worked out: 10 counts as 20, taking 90 to 70.
        victim.PlayerIsBehind = true;
        damage.ApplyDamage(10f, Vector3.Zero, DamageSource.FromPlayer(rig.Player, Vector3.Zero));
        Assert.Equal(70f, damage.HitPoints);
    }

    [Fact]
    public void An_npc_dies_once_and_is_shut_down()
    {
        var registry = BuildRegistry();
        var spawner = new SceneObject("Spawner").AddComponent<NpcSpawner>();
        // The spawner stays disabled and only supplies the list that the victim must be removed
        // from on death.
        spawner.Enabled = false;
        var victim = BuildNpc("Victim", Vector3.Zero, 2, withCollider: true);
        victim.Spawned = true;
        victim.Spawner = spawner;
        spawner.SpawnedNpcs.Add(victim);
        registry.Register(victim);
        var voice = victim.SceneObject.AddComponent<AudioSource>();
        voice.Clip = ClipSynth.AlertShout();
        voice.Loop = true;
        voice.Play();
        victim.VoiceSource = voice;
        victim.NavAgent = victim.SceneObject.AddComponent<NavAgent>();
        var damage = victim.GetComponent<DamageComponent>()!;
        var journal = new List<string>();
        // The journal records order as well as count: the component's own Died event has to come
        // before the global hook, and the player's hook must stay silent for an NPC.
        damage.Died += _ => journal.Add("died");
        FpsHooks.CharacterDied = dead => journal.Add(dead == damage ? "character died" : "another died");
        FpsHooks.PlayerDied = () => journal.Add("player died");
        Step();

        damage.ApplyDamage(150f, Vector3.Zero, DamageSource.FromWorld(new Vector3(0f, 0f, -5f)));
        // The second hit lands on a dead NPC and must add nothing to the journal. Either hit
        // exceeds the 100 points, yet health stops at 0 instead of going to -50.
        damage.ApplyDamage(150f, Vector3.Zero, DamageSource.FromWorld(new Vector3(0f, 0f, -5f)));

        Assert.Equal(["died", "character died"], journal);
        Assert.True(damage.Dead);
        Assert.Equal(0f, damage.HitPoints);
        Assert.False(voice.IsPlaying);
        Assert.True(victim.NavAgent.IsStopped);
        Assert.Empty(registry.Npcs);
        Assert.Empty(spawner.SpawnedNpcs);
        Assert.False(victim.Enabled);
        Assert.True(victim.Busy!.IsFinished);
        Assert.False(victim.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void A_dead_body_falls_away_from_the_shot_within_half_a_second()
    {
        var victim = BuildNpc("Victim", Vector3.Zero, 2);
        var damage = victim.GetComponent<DamageComponent>()!;
        Step();

        // The shot comes from z = -5 towards a victim at the origin, so away from it is +Z and the
        // body's up vector must end at (0, 0, 1). The shot's height of 1 must not bend that
        // direction.
        damage.ApplyDamage(500f, Vector3.Zero, DamageSource.FromWorld(new Vector3(0f, 1f, -5f)));
        StepSeconds(0.25f);
        var halfway = victim.Transform.Up;
        StepSeconds(0.3f);

        // A quarter of a second in, the body is partly tilted, which shows that the fall is spread
        // over frames and not done in one jump.
        Assert.InRange(halfway.Y, 0.1f, 0.99f);
        var up = victim.Transform.Up;
        Assert.Equal(0f, up.X, 3);
        Assert.Equal(0f, up.Y, 3);
        Assert.Equal(1f, up.Z, 3);
    }

    [Fact]
    public void The_player_dies_once_without_counting_as_a_character()
    {
        var rig = BuildPlayer(Vector3.Zero);
        var calls = new List<string>();
        FpsHooks.CharacterDied = _ => calls.Add("character died");
        FpsHooks.PlayerDied = () => calls.Add("player died");
        Step();

        // 60 of 100 points leaves 40, so this hit calls no hook. The next one kills, and the third
        // must not report a second death.
        rig.Damage.ApplyDamage(60f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        Assert.Empty(calls);
        rig.Damage.ApplyDamage(60f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        rig.Damage.ApplyDamage(60f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));

        Assert.Equal(["player died"], calls);
        Assert.True(rig.Player.Dead);
        Assert.False(rig.Player.Input!.Enabled);
        Assert.False(rig.Walker.Enabled);
        Assert.False(rig.Look.Enabled);
        // Unlike an NPC's body, the player's object stays upright after death.
        Assert.Equal(Vector3.UnitY, rig.Player.Transform.Up);
    }

    [Fact]
    public void Hits_of_no_damage_change_nothing()
    {
        var victim = BuildNpc("Victim", Vector3.Zero, 2);
        var damage = victim.GetComponent<DamageComponent>()!;
        damage.ApplyDamage(0f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        // NaN compares false with everything, so a plain test for damage at or below zero would
        // let it through and turn the hit points into NaN.
        damage.ApplyDamage(float.NaN, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        Assert.Equal(100f, damage.HitPoints);
        // -16 is the value the agent starts with, so an empty hit does not even stamp the time.
        Assert.Equal(-16f, victim.AttackedTime);
    }

    [Fact]
    public void Every_hit_reports_the_points_it_took_and_the_killing_one_comes_before_the_death()
    {
        var rig = BuildPlayer(Vector3.Zero);
        var calls = new List<string>();
        // The handler reads the component while the event is being raised, so LastHitSource and
        // HitPoints must already be updated by then.
        rig.Damage.Damaged += (d, taken) => calls.Add($"hit {taken} from {d.LastHitSource.Origin.X} leaving {d.HitPoints}");
        rig.Damage.Died += _ => calls.Add("died");

        rig.Damage.ApplyDamage(30f, Vector3.Zero, DamageSource.FromWorld(new Vector3(7f, 0f, 0f)));
        rig.Damage.ApplyDamage(0f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        rig.Damage.ApplyDamage(500f, Vector3.Zero, DamageSource.FromWorld(new Vector3(9f, 0f, 0f)));
        rig.Damage.ApplyDamage(10f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));

        // The 500 hit reports 70, the points that were left to take, not its nominal size. The
        // zero hit and the hit after death report nothing.
        Assert.Equal(["hit 30 from 7 leaving 70", "hit 70 from 9 leaving 0", "died"], calls);
    }

    [Fact]
    public void Full_health_set_after_creation_is_what_later_hits_are_measured_against()
    {
        var rig = BuildPlayer(Vector3.Zero);
        // Both the maximum and the current points must rise: 150 - 75 leaves 75, whereas raising
        // only the maximum would leave 25.
        rig.Damage.SetFullHealth(150f);
        rig.Damage.ApplyDamage(75f, Vector3.Zero, DamageSource.FromWorld(Vector3.Zero));
        Assert.Equal(150f, rig.Damage.MaxHitPoints);
        Assert.Equal(75f, rig.Damage.HitPoints);
    }
}
