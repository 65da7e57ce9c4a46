/*
 * Checks the walker through a whole player rig on box geometry, with keys scripted and frames
 * stepped by hand. A test presses keys or asks for a stance, runs some frames so that the change
 * takes effect, then reads the result off the walker, its capsule or the body's position. Stand
 * supplies the usual start at rest on the floor; the ledge test lays out its own scene because the
 * player has to begin on top of a box.
 */
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

namespace Sniper.Platform.Tests.Fps;

public class FpsWalkerTests : FpsTest
{
    private PlayerRig Stand(Vector3 feet)
    {
        // The floor exists before the rig, and five frames pass, so a test starts from a body
        // already settled on the ground.
        Floor();
        var rig = BuildPlayer(feet);
        Step(5);
        return rig;
    }

    [Theory]
    [InlineData(WalkerStance.Standing, 1.8f, 0.75f)]
    [InlineData(WalkerStance.Crouching, 1.1f, 0.4f)]
    [InlineData(WalkerStance.Prone, 0.7f, 0.05f)]
    public void Each_stance_has_its_capsule_and_head_height_with_the_feet_kept_on_the_ground(WalkerStance stance, float height, float mid)
    {
        var rig = Stand(Vector3.Zero);

        Assert.True(rig.Walker.TrySetStance(stance));
        Step(5);

        Assert.Equal(height, rig.Walker.CapsuleHeight, 3);
        Assert.Equal(height, rig.Walker.Capsule!.Height, 3);
        Assert.Equal(mid, rig.Walker.MidHeight, 3);
        // Aim height is a quarter of the capsule, measured from the body's centre: standing, 1.8 /
        // 4 = 0.45, or 1.35 above the feet.
        Assert.Equal(height / 4f, rig.Walker.AimHeight, 3);
        // The body's origin is the middle of the capsule, so the feet touch y = 0 when the origin
        // is half a height up, 0.9 when standing.
        Assert.Equal(height / 2f, rig.Player.Transform.Position.Y, 1);
        Assert.True(rig.Walker.Grounded);
        Assert.Equal(new Vector3(0f, mid, 0f), rig.Walker.LeanPivot!.Transform.LocalPosition);
    }

    [Fact]
    public void The_crouch_and_prone_keys_toggle_their_stance_and_going_prone_stamps_the_drop_time()
    {
        var rig = Stand(Vector3.Zero);

        Keys.Tap(Key.C);
        Step(2);
        Assert.True(rig.Walker.Crouched);
        Keys.Tap(Key.Z);
        Step(2);
        Assert.True(rig.Walker.Prone);
        // The key acts in the first of the two frames, which leaves the stamp one frame behind the
        // current time.
        Assert.Equal(Time.ScaledTime - Frame, rig.Walker.DropTime, 3);
        Keys.Tap(Key.Z);
        Step(2);
        Assert.Equal(WalkerStance.Standing, rig.Walker.Stance);
    }

    [Fact]
    public void Standing_up_needs_room_overhead()
    {
        var rig = Stand(Vector3.Zero);
        Assert.True(rig.Walker.TrySetStance(WalkerStance.Crouching));
        // The slab fills y = 1.4 to 1.6, which clears the 1.1 crouching capsule but cuts into the
        // 1.8 standing one.
        Box("Ceiling", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 4f));
        Step();

        Assert.False(rig.Walker.TrySetStance(WalkerStance.Standing));
        Assert.True(rig.Walker.Crouched);
    }

    [Fact]
    public void A_jump_rises_its_height_and_the_fall_is_measured_until_landing()
    {
        var rig = Stand(Vector3.Zero);
        var walker = rig.Walker;
        var top = 0f;
        var longestFall = 0f;

        Keys.Tap(Key.Space);
        Step();
        Assert.True(walker.Jumping);
        // The first two passes run whatever Grounded says, so the loop cannot end at take-off, and
        // 120 frames cap the wait at two seconds.
        for (var i = 0; i < 120 && (i < 2 || !walker.Grounded); i++)
        {
            Step();
            top = MathF.Max(top, rig.Player.Transform.Position.Y - 0.9f);
            longestFall = MathF.Max(longestFall, walker.FallingDistance);
        }

        Assert.True(walker.Grounded);
        Assert.False(walker.Jumping);
        Assert.InRange(top, 0.95f, 1.001f);
        // Landing sets FallingDistance back to zero, so sampling once a frame can miss the last
        // bit of the drop; the lower bound is therefore looser than the one for LastFallDistance.
        Assert.InRange(longestFall, 0.85f, 1.001f);
        Assert.Equal(0f, walker.FallingDistance);
        Assert.InRange(walker.LastFallDistance, 0.95f, 1.02f);
        Assert.Equal(Time.ScaledTime, walker.DropTime, 3);
    }

    [Fact]
    public void Walking_off_a_ledge_measures_the_drop()
    {
        Floor();
        Box("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f));
        var rig = BuildPlayer(new Vector3(0f, 3f, 0f));
        Step(5);
        Assert.True(rig.Walker.Grounded);

        Keys.Hold(Key.W);
        var longestFall = 0f;
        // The walker is grounded from the start, so the loop waits for a fall to be seen and then
        // for ground again, for at most four seconds.
        for (var i = 0; i < 240 && !(longestFall > 0f && rig.Walker.Grounded); i++)
        {
            Step();
            longestFall = MathF.Max(longestFall, rig.Walker.FallingDistance);
        }

        Assert.True(rig.Walker.Grounded);
        Assert.InRange(rig.Walker.LastFallDistance, 2.8f, 3.1f);
        Assert.True(rig.Player.Transform.Position.Z > 1f);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 7f)]
    public void Walking_and_sprinting_move_along_the_look_at_their_speed(bool sprint, float speed)
    {
        var rig = Stand(Vector3.Zero);
        // A yaw of 90 degrees turns forward from +Z to +X, so movement that ignored the look would
        // show up in Z.
        rig.Look.Yaw = 90f;
        Keys.Hold(Key.W);
        if (sprint) Keys.Hold(Key.LeftShift);
        // The first second gets the walker up to speed; only the next one is measured, so metres
        // moved equal metres per second.
        StepSeconds(1f);
        var start = rig.Player.Transform.Position;

        StepSeconds(1f);

        var moved = rig.Player.Transform.Position - start;
        Assert.Equal(speed, moved.X, 1);
        Assert.Equal(0f, moved.Z, 2);
        Assert.True(rig.Walker.Moving);
        Assert.Equal(sprint, rig.Walker.Sprinting);
    }

    [Fact]
    public void Leaning_moves_the_pivot_out_to_the_side_unless_a_wall_is_there()
    {
        var rig = Stand(Vector3.Zero);
        Keys.Hold(Key.E);
        StepSeconds(0.5f);

        Assert.Equal(1f, rig.Walker.LeanAmount, 3);
        Assert.Equal(rig.Walker.LeanDistance, rig.Walker.LeanPosition, 3);
        Assert.Equal(new Vector3(rig.Walker.LeanDistance, rig.Walker.StandMidHeight, 0f), rig.Walker.LeanPivot!.Transform.LocalPosition);

        Keys.Release(Key.E).Hold(Key.Q);
        // The wall covers x = -1 to -0.5, half a metre to the player's left, and holds the lean at
        // -0.6 where open space would allow -1.
        Box("Wall", new Vector3(-0.75f, 1f, 0f), new Vector3(0.5f, 3f, 3f));
        StepSeconds(1f);
        Assert.Equal(-0.6f, rig.Walker.LeanAmount, 2);
    }
}
