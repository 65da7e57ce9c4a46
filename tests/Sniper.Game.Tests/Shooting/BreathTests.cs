/*
 * Drives a BreathControl by hand and checks its phase, meter and sway factor over time. Hold feeds
 * Advance one frame at a time with the scope and key as given, so most tests do not step the
 * runtime. The phases go from Ready to Holding, to Recovering and back to Ready, and the meter
 * falls while holding and refills while recovering. The last test steps the runtime to see the
 * factor reach WeaponStability.
 */
namespace Sniper.Game.Tests.Shooting;

public class BreathTests : GameTest
{
    private readonly BreathControl breath;

    public BreathTests()
    {
        // The rifle's own sway, which Hard leaves as the weapon gives it.
        DifficultySetting.Mode = Difficulty.Hard;
        breath = new SceneObject("Sway").AddComponent<BreathControl>();
    }

    private void Hold(float seconds, bool scoped = true, bool held = true)
    {
        // The small margin keeps rounding in the sum from adding a step, so Hold(Frame) advances
        // exactly once.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) breath.Advance(Frame, scoped, held);
    }

    [Fact]
    public void A_held_breath_steadies_the_sway_for_four_seconds_then_sways_heavier_while_it_recovers()
    {
        // Stops just short of the four seconds; the next 0.2 s carries it past them.
        Hold(3.9f);
        Assert.Equal(BreathControl.Phase.Holding, breath.phase);
        Assert.Equal(BreathControl.HeldSway, breath.SwayFactor);

        Hold(0.2f);
        Assert.Equal(BreathControl.Phase.Recovering, breath.phase);
        Assert.Equal(BreathControl.RecoveringSway, breath.SwayFactor);

        // Still held: the breath cannot be taken again before it is full.
        Hold(2.9f);
        Assert.Equal(BreathControl.Phase.Recovering, breath.phase);
        Hold(0.2f);
        // The key has been down throughout, yet the breath ends Ready with a full meter, not in a
        // new hold.
        Assert.Equal(BreathControl.Phase.Ready, breath.phase);
        Assert.Equal(1f, breath.meter);
        Assert.Equal(1f, breath.SwayFactor);
    }

    [Fact]
    public void Releasing_early_recovers_only_what_was_spent()
    {
        Hold(2f);
        // Two of the four seconds are spent, so half the meter is left.
        Assert.Equal(0.5f, breath.meter, 2);

        Hold(Frame, held: false);
        Assert.Equal(BreathControl.Phase.Recovering, breath.phase);
        // A full recovery takes about three seconds, so half a meter needs about 1.5: still
        // recovering just before that, ready just after.
        Hold(1.4f, held: false);
        Assert.Equal(BreathControl.Phase.Recovering, breath.phase);
        Hold(0.2f, held: false);
        Assert.Equal(BreathControl.Phase.Ready, breath.phase);
    }

    [Fact]
    public void Letting_go_eases_the_sway_from_the_held_one_to_the_heavier_one()
    {
        Hold(2f);

        // The frame the key comes up, often the frame of the shot, still sways as the held breath.
        Hold(Frame, held: false);
        Assert.Equal(BreathControl.Phase.Recovering, breath.phase);
        Assert.Equal(BreathControl.HeldSway, breath.SwayFactor, 3);
        Hold(BreathControl.ExhaleSeconds / 2f, held: false);
        // Halfway through the exhale the factor must be clear of both ends by 0.1, so a sudden
        // jump would fail.
        Assert.InRange(breath.SwayFactor, BreathControl.HeldSway + 0.1f, BreathControl.RecoveringSway - 0.1f);
        Hold(BreathControl.ExhaleSeconds / 2f, held: false);
        Assert.Equal(BreathControl.RecoveringSway, breath.SwayFactor, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_scope_or_the_key_the_breath_is_not_held(bool scoped, bool held)
    {
        Hold(1f, scoped, held);

        Assert.Equal(BreathControl.Phase.Ready, breath.phase);
        Assert.Equal(1f, breath.meter);
    }

    [Fact]
    public void Frozen_time_holds_the_breath_where_it_is()
    {
        Hold(1f);
        var meter = breath.meter;

        // A step of zero time must not spend any breath, even with scope and key held.
        breath.Advance(0f, scoped: true, held: true);

        Assert.Equal(meter, breath.meter);
    }

    [Fact]
    public void The_weapon_sway_follows_the_breath()
    {
        var sway = breath.SceneObject.AddComponent<WeaponStability>();
        sway.stabilityFactor = 30;
        Runtime.Step(Frame);
        RunSeconds(1f);
        var free = sway.StabilityPos;

        // Sets the state directly, without a hold before it, so the factor is at its full
        // recovering value at once with no exhale to ease through.
        breath.phase = BreathControl.Phase.Recovering;
        breath.meter = 0f;
        Assert.Equal(BreathControl.RecoveringSway, breath.SwayFactor);
        Runtime.Step(Frame);
        // Worked out after the step, so that it uses the same scaled time and factor as the sway
        // computed in that frame.
        var expected = WeaponStability.Sway(Time.ScaledTime, 30) * breath.SwayFactor;
        Assert.Equal(expected, sway.StabilityPos);
        Assert.NotEqual(free, sway.StabilityPos);
    }
}
