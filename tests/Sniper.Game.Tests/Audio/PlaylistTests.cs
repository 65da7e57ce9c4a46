/*
 * Plays the playlist and the fixed effects player through simulated frames and reads the results
 * back from their audio sources. NewPlaylist builds a playlist whose settings are complete before
 * it becomes active, and Playing reports which clip the "Background Music" object holds after each
 * step. Runtime, Store and Frame come from the GameTest base, and settings reach the audio code
 * through Store.
 */
using Sniper.Platform.Audio;

namespace Sniper.Game.Tests.Audio;

public class PlaylistTests : GameTest
{
    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 second, short enough for several tracks to end
    /// within a few hundred frames.
    /// </summary>
    private static AudioClip Track(string name) => AudioClip.Create(name, new float[4410], 1, 44100)!;

    private Playlist.SoundManager NewPlaylist(Playlist.PlayMode mode, int tracks)
    {
        var obj = new SceneObject("Playlist");
        obj.AddComponent<AudioSource>().PlayOnCreate = false;
        // The object stays inactive until mode and tracks are set, so the playlist starts up with
        // its final settings instead of an empty list.
        obj.SetActive(false);
        var playlist = obj.AddComponent<Playlist.SoundManager>();
        playlist.playMode = mode;
        for (var i = 0; i < tracks; i++) playlist.backgroundMusic.Add(Track($"t{i}"));
        obj.SetActive(true);
        return playlist;
    }

    private static string? Playing() => SceneObject.Find("Background Music")?.GetComponent<AudioSource>()?.Clip?.Name;

    [Fact]
    public void Order_mode_plays_every_track_in_turn_and_wraps_after_the_last()
    {
        NewPlaylist(Playlist.PlayMode.Order, 3);
        var heard = new List<string?>();
        // Names are added just when they change, so five entries cover one full round and the
        // wrap. The 400-frame cap turns a stalled playlist into a failed comparison instead of an
        // endless loop.
        for (var i = 0; i < 400 && heard.Count < 5; i++)
        {
            Runtime.Step(Frame);
            var now = Playing();
            if (heard.Count == 0 || heard[^1] != now) heard.Add(now);
        }
        Assert.Equal(new[] { "t0", "t1", "t2", "t0", "t1" }, heard);
    }

    [Fact]
    public void Random_mode_never_repeats_the_last_track()
    {
        NewPlaylist(Playlist.PlayMode.Random, 2);
        var heard = new List<string?>();
        for (var i = 0; i < 600; i++)
        {
            Runtime.Step(Frame);
            var now = Playing();
            if (heard.Count == 0 || heard[^1] != now) heard.Add(now);
        }
        // More than four entries means at least four switches between the two tracks.
        Assert.True(heard.Count > 4);
        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void A_single_track_loops_and_an_empty_list_starts_nothing()
    {
        NewPlaylist(Playlist.PlayMode.Order, 1);
        Runtime.Step(Frame);
        Assert.True(SceneObject.Find("Background Music")!.GetComponent<AudioSource>()!.Loop);

        // The first runtime still holds a "Background Music" object, so the null check below
        // depends on the static lookup using this newer runtime.
        using var other = new Runtime(new RuntimeOptions { Strict = true, LogToConsole = false });
        NewPlaylist(Playlist.PlayMode.Order, 0);
        other.Step(Frame);
        Assert.Null(SceneObject.Find("Background Music"));
    }

    [Fact]
    public void Named_effects_play_every_matching_entry_and_nothing_for_an_unknown_name()
    {
        var playlist = NewPlaylist(Playlist.PlayMode.Order, 0);
        // Two entries share one name on purpose: one PlaySound call must start two voices.
        playlist.additionalGameSounds.Add(new Playlist.AdditionalGameSounds { soundName = "hit", sound = Track("a") });
        playlist.additionalGameSounds.Add(new Playlist.AdditionalGameSounds { soundName = "hit", sound = Track("b") });
        var source = playlist.GetComponent<AudioSource>()!;

        playlist.PlaySound("miss", sound2D: true);
        Assert.Empty(source.Voices);
        playlist.PlaySound("hit", sound2D: true);
        Assert.Equal(2, source.Voices.Count);
        Assert.Equal(0f, source.SpatialBlend);
    }

    [Fact]
    public void The_master_volume_follows_the_stored_value()
    {
        // The volume is stored before the playlist exists because it is picked up when the
        // playlist starts.
        Store.SetFloat("MasterVolume", 0.4f);
        NewPlaylist(Playlist.PlayMode.Order, 0);
        Assert.Equal(0.4f, AudioListener.Volume);
    }

    [Fact]
    public void The_fixed_effects_player_plays_nothing_unless_sound_is_ON()
    {
        var obj = new SceneObject("fx");
        var engine = obj.AddComponent<AudioSource>();
        engine.PlayOnCreate = false;
        engine.Clip = Track("engine");
        var player = obj.AddComponent<SoundManger>();
        player.engineSound = engine;

        player.EngineSound();
        Assert.False(engine.IsPlaying);
        // The same call now plays, so the setting is read at call time and not kept from when the
        // player was added.
        Store.SetString("SOUND", "ON");
        player.EngineSound();
        Assert.True(engine.IsPlaying);
    }
}
