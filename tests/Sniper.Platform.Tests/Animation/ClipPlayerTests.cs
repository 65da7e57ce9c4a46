/*
 * Checks how ClipPlayer plays, fades, layers, wraps and stops animation clips, by reading back a
 * bone's local X after a known number of frames. Each test builds a puppet through Player, starts
 * clips by name, advances time with Step and then compares states, weights and the pose. Steps run
 * at 60 frames a second, so Step(30) is half a second. The clips from Hold keep X at one value and
 * those from Slide move it evenly, which lets the expected numbers be worked out by hand.
 */
using Sniper.Platform.Animation;

namespace Sniper.Platform.Tests.Animation;

public class ClipPlayerTests : AnimationTest
{
    /// <summary>
    /// Adds the clips in the given order but starts none, so a test can still set layers, weights
    /// and wrap modes before playing. The returned bone is the one the clips move.
    /// </summary>
    private (ClipPlayer Player, Transform Bone) Player(params AnimationClip[] clips)
    {
        var (root, bone) = Puppet();
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        return (player, bone);
    }

    [Fact]
    public void Play_by_name_plays_that_clip_and_stops_the_others_on_its_layer()
    {
        var (player, bone) = Player(Hold("idle", 0f), Hold("walk", 2f));

        Assert.True(player.Play("idle"));
        Step();
        Assert.True(player.IsPlaying("idle"));
        Near(0f, bone.LocalPosition.X);

        // Both clips are on the same layer, so starting walk must stop idle without an explicit
        // Stop.
        player.Play("walk");
        Step();

        Assert.False(player.IsPlaying("idle"));
        Assert.True(player.IsPlaying("walk"));
        Assert.True(player.IsPlaying());
        Near(2f, bone.LocalPosition.X);
    }

    [Fact]
    public void Playing_a_playing_clip_goes_on_from_where_it_is()
    {
        var (player, _) = Player(Slide("walk", 0f, 1f));
        player.Play("walk");
        Step(30);

        // The second Play must not rewind: 30 frames at 60 a second leave the time at 0.5, where a
        // restart would give 0.
        player.Play("walk");

        Assert.Equal(0.5f, player["walk"]!.Time, 3);
    }

    [Fact]
    public void A_cross_fade_blends_the_weights_over_the_fade_and_stops_the_faded_clip()
    {
        var (player, bone) = Player(Hold("idle", 0f), Hold("run", 2f));
        player.Play("idle");
        Step();

        Assert.True(player.CrossFade("run"));
        // Nine frames are 0.15 s, half of the 0.3 s fade used when no length is passed. Both
        // weights are then 0.5, and X is 0.5 * 0 + 0.5 * 2 = 1.
        Step(9);

        Assert.Equal(0.5f, player["idle"]!.Weight, 3);
        Assert.Equal(0.5f, player["run"]!.Weight, 3);
        Near(1f, bone.LocalPosition.X);

        // Brings the total to 19 frames, one past the 18 of the fade, so idle has been stopped and
        // run carries the full weight.
        Step(10);
        Assert.False(player.IsPlaying("idle"));
        Assert.Equal(1f, player["run"]!.Weight);
        Near(2f, bone.LocalPosition.X);
    }

    [Fact]
    public void Fading_in_from_nothing_blends_from_the_rest_pose()
    {
        var (player, bone) = Player(Hold("walk", 2f));
        // Set after the clip was added and before the fade begins, so it has to count as the rest
        // pose. Halfway through the 0.5 s fade X is 0.5 * 1 + 0.5 * 2 = 1.5; a rest value of 0
        // would give 1.
        bone.LocalPosition = new Vector3(1f, 0f, 0f);

        player.CrossFade("walk", 0.5f);
        Step(15);

        Near(1.5f, bone.LocalPosition.X);
    }

    [Fact]
    public void Stop_by_name_or_all_stops_and_rewinds_and_leaves_the_pose()
    {
        var (player, bone) = Player(Slide("walk", 0f, 1f), Hold("aim", 5f));
        // A separate layer keeps Play("aim") from stopping walk, so both run for the 30 frames.
        player["aim"]!.Layer = 1;
        player.Play("walk");
        player.Play("aim");
        Step(30);

        player.Stop("aim");
        Assert.False(player.IsPlaying("aim"));
        Assert.Equal(0f, player["aim"]!.Time);
        Assert.True(player.IsPlaying("walk"));
        // Walk kept running under aim, so this frame is its 31st and X shows 31/60 instead of the
        // 5 that aim held.
        Step();
        Near(31f / 60f, bone.LocalPosition.X);

        // Stopping everything rewinds the time to 0 but writes no pose, so the bone stays at 31/60
        // through the next ten frames.
        player.Stop();
        Step(10);
        Assert.False(player.IsPlaying());
        Assert.Equal(0f, player["walk"]!.Time);
        Near(31f / 60f, bone.LocalPosition.X);
    }

    /// <summary>
    /// The result is lower * (1 - weight) + upper * weight. With walk at 0 and shoot at 2, a weight
    /// of 0.25 gives 0.5, and a weight of 0 leaves the lower layer alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_higher_layer_overrides_a_lower_one_by_its_weight(float weight, float x)
    {
        var (player, bone) = Player(Hold("walk", 0f), Hold("shoot", 2f));
        player["walk"]!.Layer = -1;
        player["shoot"]!.Layer = 0;
        player.Play("walk");
        player.Play("shoot");
        player["shoot"]!.Weight = weight;

        Step();

        Assert.True(player.IsPlaying("walk"));
        Near(x, bone.LocalPosition.X);
    }

    [Fact]
    public void A_lower_layer_shows_again_when_the_clip_over_it_ends()
    {
        var (player, bone) = Player(Hold("walk", 0f), Hold("shoot", 2f, 0.5f));
        player["walk"]!.Layer = -1;
        player["shoot"]!.WrapMode = WrapMode.Once;
        player.Play("walk");
        // The fade takes 6 frames and the clip 30. At frame 20 shoot therefore has full weight,
        // and at frame 40 it has ended and no longer covers walk.
        player.CrossFade("shoot", 0.1f);

        Step(20);
        Near(2f, bone.LocalPosition.X);
        Step(20);

        Assert.False(player.IsPlaying("shoot"));
        Near(0f, bone.LocalPosition.X);
    }

    /// <summary>
    /// Ninety frames are 1.5 s on a 1 s clip. Loop wraps to 0.5 and PingPong is on its way back at
    /// 0.5, so both give the same X. The other modes leave X at the end value, but only
    /// ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 1f)]
    [InlineData(WrapMode.Default, false, 1f)]
    [InlineData(WrapMode.ClampForever, true, 1f)]
    [InlineData(WrapMode.Loop, true, 0.5f)]
    [InlineData(WrapMode.PingPong, true, 0.5f)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, bool playing, float x)
    {
        var (player, bone) = Player(Slide("walk", 0f, 1f));
        player["walk"]!.WrapMode = mode;
        player.Play("walk");

        Step(90);

        Assert.Equal(playing, player.IsPlaying("walk"));
        Near(x, bone.LocalPosition.X);
    }

    [Fact]
    public void The_player_wrap_mode_sets_every_clip_and_a_clip_may_then_set_its_own()
    {
        var (player, _) = Player(Hold("idle", 0f), new AnimationClip("shoot", 1f, WrapMode.Once));
        Assert.Equal(WrapMode.Once, player["shoot"]!.WrapMode);

        // Setting the mode on the player overwrites the mode of the clips already added, so shoot
        // has to be set back afterwards. A clip added later takes the player's Loop over its own
        // Once.
        player.WrapMode = WrapMode.Loop;
        player["shoot"]!.WrapMode = WrapMode.Once;
        var later = player.AddClip(new AnimationClip("run", 1f, WrapMode.Once));

        Assert.Equal(WrapMode.Loop, player["idle"]!.WrapMode);
        Assert.Equal(WrapMode.Once, player["shoot"]!.WrapMode);
        Assert.Equal(WrapMode.Loop, later.WrapMode);
    }

    [Fact]
    public void States_report_speed_length_and_time()
    {
        var (player, _) = Player(Slide("walk", 0f, 1f, 2f));
        var walk = player["walk"]!;
        walk.Speed = 2f;
        player.Play("walk");

        // Half a second at speed 2 advances the clip time by 1 s, which is 0.5 of its 2 s length.
        Step(30);

        Assert.Equal(2f, walk.Length);
        Assert.Equal(1f, walk.Time, 3);
        Assert.Equal(0.5f, walk.NormalizedTime, 3);
        Assert.Null(player["missing"]);
        Assert.Equal(1, player.ClipCount);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var (player, _) = Player(Hold("idle", 0f));
        player.Play("idle");

        // A failed Play or CrossFade returns false and must not stop idle, although both would
        // normally replace what plays on the layer.
        Assert.False(player.Play("jump"));
        Assert.False(player.CrossFade("jump"));
        player.Stop("jump");

        Assert.True(player.IsPlaying("idle"));
        Assert.True(Runtime.Log.Contains("has no clip 'jump'"));
    }

    [Fact]
    public void A_curve_for_a_missing_bone_is_logged_and_the_rest_still_plays()
    {
        // The added curve targets a bone the puppet lacks. It is skipped with a log entry, while
        // the curve for the existing bone still applies.
        var clip = Hold("walk", 3f).SetPosition("Tail", Vector3Curve.Constant(Vector3.One));
        var (player, bone) = Player(clip);
        player.Play("walk");

        Step();

        Near(3f, bone.LocalPosition.X);
        Assert.True(Runtime.Log.Contains("animates 'Tail', which is not under 'Puppet'"));
    }

    [Fact]
    public void Nothing_advances_at_time_scale_zero()
    {
        var (player, bone) = Player(Slide("walk", 0f, 1f), Hold("run", 2f));
        player.Play("walk");
        Step(30);

        Time.TimeScale = 0f;
        // The fade is requested while time stands still, so run keeps weight 0 and walk keeps both
        // its time and its pose.
        player.CrossFade("run");
        Step(60);

        Assert.Equal(0.5f, player["walk"]!.Time, 3);
        Assert.Equal(0f, player["run"]!.Weight);
        Near(0.5f, bone.LocalPosition.X);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_default_clip_plays_by_itself_when_enabled_if_asked(bool automatically, bool playing)
    {
        var root = new SceneObject("idler");
        // The object is inactive while the player is set up, so Clip and PlayAutomatically are in
        // place before SetActive(true) enables it.
        root.SetActive(false);
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = Hold("idle", 0f);
        player.PlayAutomatically = automatically;

        root.SetActive(true);

        Assert.Equal(playing, player.IsPlaying("idle"));
        // Play without a name starts the default clip, and also returns true when that clip is
        // already playing.
        Assert.True(player.Play());
        Assert.True(player.IsPlaying("idle"));
    }

    [Fact]
    public void Clip_events_reach_the_listeners()
    {
        var (player, _) = Player(Slide("walk", 0f, 1f).AddEvent(0.25f, "step"));
        var heard = 0;
        player.EventReached += e => heard += e.Name == "step" ? 1 : 0;
        player.Play("walk");

        // In 2.5 s the looping 1 s clip passes the event at 0.25, 1.25 and 2.25 s, hence three
        // calls.
        Step(150);

        Assert.Equal(3, heard);
    }
}
