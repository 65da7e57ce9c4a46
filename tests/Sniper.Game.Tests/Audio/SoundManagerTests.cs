/*
 * Exercises the sound manager that comes with the "MainParent" template: its stored volumes, its
 * five music sources and the objects it creates for clicks. Each test gets the manager from
 * NewMenuSoundManager, which also runs the first frame, so a stored value meant for start-up must
 * be written before that call.
 */
using Sniper.Platform.Audio;

namespace Sniper.Game.Tests.Audio;

public class SoundManagerTests : GameTest
{
    private SoundManager NewMenuSoundManager()
    {
        GameTemplates.RegisterAll(Runtime);
        var main = Templates.Create("MainParent")!;
        var manager = main.GetComponent<SoundManager>()!;
        // Start-up work, such as storing default volumes, has happened once this frame is over.
        Runtime.Step(Frame);
        return manager;
    }

    private static AudioSource[] MusicSources(SoundManager m) =>
        new[] { m.MenuScreenBGMusic!, m.WeaponScreenBGMudic!, m.LevelSelectionBGMusic!, m.LoadingBGMusic!, m.GameplayBGMusic! };

    [Fact]
    public void A_first_run_stores_both_volumes_as_one_on_the_first_frame()
    {
        var manager = NewMenuSoundManager();
        Assert.Same(manager, SoundManager.Instance);
        // The fallback of -1 is not a volume in use here, so a key that was not stored fails the
        // check.
        Assert.Equal(1f, Store.GetFloat("MusicVolume", -1f));
        Assert.Equal(1f, Store.GetFloat("OtherVolume", -1f));
        Assert.All(MusicSources(manager), s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void Music_volume_applies_to_all_five_screen_sources_and_other_volume_to_none()
    {
        var manager = NewMenuSoundManager();
        // Music is still at 1 here, so a source wrongly tied to the other volume would show 0.
        manager.OtherVolume = 0f;
        Assert.All(MusicSources(manager), s => Assert.Equal(1f, s.Volume));
        manager.MusicVolume = 0f;
        Assert.All(MusicSources(manager), s => Assert.Equal(0f, s.Volume));
        Assert.Equal(0f, Store.GetFloat("MusicVolume", -1f));
    }

    [Fact]
    public void A_stored_music_volume_is_applied_when_the_manager_starts()
    {
        Store.SetFloat("MusicVolume", 0f);
        var manager = NewMenuSoundManager();
        Assert.All(MusicSources(manager), s => Assert.Equal(0f, s.Volume));
    }

    /// <summary>
    /// A SoundHandler of 0 means sound is on: four click methods leave four objects. With 1 they
    /// leave none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Click_sounds_create_objects_only_while_sound_is_on(int soundHandler, int created)
    {
        var manager = NewMenuSoundManager();
        GlobalValue.SoundHandler = soundHandler;
        manager.ButtonClickSound();
        manager.ButtonClickSimpleSound();
        manager.SelectClickSound();
        manager.SwapClickSound();
        Assert.Equal(4 * created, SceneObject.FindComponents<DestroySOund>().Count);
    }

    [Fact]
    public void A_click_sound_object_goes_after_two_seconds_of_game_time_and_stays_while_time_stands_still()
    {
        var manager = NewMenuSoundManager();
        manager.ButtonClickSound();
        var click = SceneObject.FindComponent<DestroySOund>()!.SceneObject;
        Assert.True(click.GetComponent<AudioSource>()!.IsPlaying);

        // At time scale 0 the five seconds do not count towards the object's life.
        Runtime.Clock.TimeScale = 0f;
        RunSeconds(5f);
        Assert.True(click != null);

        Runtime.Clock.TimeScale = 1f;
        // 1.9 seconds and then 0.2 more bracket the two-second limit at 2.1.
        RunSeconds(1.9f);
        Assert.True(click != null);
        RunSeconds(0.2f);
        // The local still holds its reference, so this passes through the type's own equality,
        // which treats a destroyed object as null.
        Assert.True(click == null);
    }
}
