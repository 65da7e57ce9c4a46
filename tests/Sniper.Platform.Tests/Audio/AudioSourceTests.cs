/*
 * Checks how one audio source plays, pauses, seeks, loops and ends, and how it hands out voices.
 * Most tests make a source with MakeSource, start it by hand and step 60 frames to a second. The
 * main clip and each one-shot are separate entries in the source's Voices, and a voice leaves that
 * list when it ends or the source is stopped.
 */
using Sniper.Platform.Audio;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Audio;

public class AudioSourceTests : RuntimeTest
{
    /// <summary>
    /// 1000 samples in one channel at 1000 a second last exactly one second, so a position in the
    /// clip is also the share of it played.
    /// </summary>
    private static readonly AudioClip Second = AudioClip.Create("second", new float[1000], 1, 1000)!;

    private AudioSource MakeSource(AudioClip? clip = null, Vector3 position = default, bool playOnCreate = false)
    {
        var obj = new SceneObject("Speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        // Switched off before any frame runs, so a test decides itself when the sound starts.
        source.PlayOnCreate = playOnCreate;
        source.Clip = clip ?? Second;
        return source;
    }

    [Fact]
    public void Playback_runs_on_real_time_even_while_the_world_is_frozen_and_ends_with_the_clip()
    {
        var source = MakeSource();
        Step();
        source.Play();
        Runtime.Clock.TimeScale = 0f;

        Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);

        // 61 frames in all, one more than the clip's 60, so rounding in the added frame times
        // cannot leave it just short of its end.
        Step(31);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_pitch_sets_the_speed()
    {
        var source = MakeSource();
        source.Loop = true;
        source.Pitch = 2f;
        Step();
        source.Play();

        // 45 frames are 0.75 s; at double pitch that is 1.5 s of clip, which wraps to 0.5.
        Step(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_ends_everything()
    {
        var source = MakeSource();
        Step();
        source.Play();
        source.PlayOneShot(Second, 0.5f);
        Step(12);
        source.Pause();
        // Twelve paused frames must add nothing: 0.2 s before the pause and six frames after it
        // make 0.3 s.
        Step(12);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
        source.UnPause();
        Step(6);
        Assert.Equal(0.3f, source.Time, 2);
        Assert.Equal(2, source.Voices.Count);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(source.Voices);
    }

    [Fact]
    public void Seeking_moves_the_main_clip_within_its_length()
    {
        var source = MakeSource();
        source.Play();

        // Past the end of a one-second clip, so the position is held at 1.
        source.Time = 5f;

        Assert.Equal(1f, source.Time);
        Assert.Equal(1, source.Voices[0].SeekCount);
    }

    [Fact]
    public void Play_on_create_starts_when_the_scene_is_built_and_when_enabled_again()
    {
        AudioSource? built = null;
        Runtime.Scenes.Register("Menu", () =>
        {
            built = new SceneObject("Music").AddComponent<AudioSource>();
            built.Clip = Second;
            built.Loop = true;
        });

        // The clip is assigned after the component is added, so starting at creation has to wait
        // until the scene's builder has finished.
        Runtime.Scenes.LoadNow("Menu");
        Assert.True(built!.IsPlaying);

        built.Enabled = false;
        Assert.False(built.IsPlaying);
        built.Enabled = true;
        Assert.True(built.IsPlaying);
    }

    [Fact]
    public void A_source_that_is_not_active_plays_nothing_and_says_why()
    {
        var source = MakeSource();
        source.SceneObject.SetActive(false);

        source.Play();
        source.PlayOneShot(Second);

        Assert.False(source.IsPlaying);
        Assert.True(Runtime.Log.Contains("activate it first"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var source = MakeSource();
        source.Play();

        source.Clip = ClipSynth.ButtonClick();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_sounds_there_and_its_object_goes_when_it_ends()
    {
        // With the world's time stopped, the object can go only if its life is counted in real
        // time.
        Runtime.Clock.TimeScale = 0f;
        AudioSource.PlayClipAtPoint(Second, new Vector3(1f, 2f, 3f), 0.5f);

        var holder = SceneObject.Find("One shot audio")!;
        var source = holder.GetComponent<AudioSource>()!;
        Assert.Equal(new Vector3(1f, 2f, 3f), holder.Transform.Position);
        Assert.Equal((1f, 0.5f), (source.SpatialBlend, source.Volume));
        Assert.True(source.IsPlaying);

        Step(59);
        // A scene object converts to false once it is destroyed, though the reference is not null.
        // The clip needs 60 frames: the holder is there after 59 and gone after 62.
        Assert.True(holder);
        Step(3);
        Assert.False(holder);
    }

    [Fact]
    public void A_voice_that_ended_is_lent_again_as_a_new_sound_only_after_the_frame_it_ended_in()
    {
        var source = MakeSource();
        Step();
        source.PlayOneShot(Second);
        var first = source.Voices[0];
        var firstId = first.Id;
        Step(61);
        Assert.Empty(source.Voices);

        source.PlayOneShot(Second, 0.5f);
        var again = source.Voices[0];

        // The voice object is reused, so its Id is what tells the new sound from the old one, and
        // every playing value must start afresh.
        Assert.Same(first, again);
        Assert.NotEqual(firstId, again.Id);
        Assert.Equal((0f, 0.5f, 0, false), (again.Time, again.VolumeScale, again.SeekCount, again.Paused));
        source.Stop();
        // No frame has passed since Stop, so the stopped voice may not be lent out yet and a
        // different one must come.
        source.PlayOneShot(Second);
        Assert.NotSame(again, source.Voices[0]);
    }
}
