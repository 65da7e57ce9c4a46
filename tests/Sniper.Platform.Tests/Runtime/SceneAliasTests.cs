/*
 * Checks that loading through an alias ends in the target scene under the target's own name, both
 * with Load and with LoadInBackground. The alias is resolved when a load is asked for, so it may
 * be registered before its target and starts to work once the target exists.
 */
namespace Sniper.Platform.Tests.Runtime;

public class SceneAliasTests : RuntimeTest
{
    [Fact]
    public void Loading_an_alias_loads_its_scene_under_the_scene_own_name_now_or_in_the_background()
    {
        Runtime.Scenes.Register("Home", () => { new SceneObject("home"); });
        Runtime.Scenes.RegisterAlias("Menu", "Home");

        SceneLoader.Load("Menu");
        Runtime.Step(1f / 60f);
        Assert.Equal("Home", SceneLoader.ActiveScene.Name);

        Runtime.Scenes.Register("Start", () => { new SceneObject("start"); });
        // Leaves "Home" first, so that the background load is a real change of scene.
        Runtime.Scenes.LoadNow("Start");
        var operation = SceneLoader.LoadInBackground("Menu");
        Runtime.Run(3, 1f / 60f);
        Assert.True(operation.IsDone);
        Assert.Equal("Home", operation.SceneName);
    }

    [Fact]
    public void An_alias_of_a_scene_not_yet_registered_is_logged_in_one_line_and_the_scene_stays()
    {
        Runtime.Scenes.Register("Here", () => { new SceneObject("here"); });
        Runtime.Scenes.LoadNow("Here");
        Runtime.Scenes.RegisterAlias("WeaponScreen", "WeaponSelection");

        Assert.False(Runtime.Scenes.IsRegistered("WeaponScreen"));
        SceneLoader.Load("WeaponScreen");
        Runtime.Step(1f / 60f);

        Assert.Equal("Here", SceneLoader.ActiveScene.Name);
        // The logged name is the target's, not the alias's, which points to the registration that
        // is needed.
        Assert.True(Runtime.Log.Contains("Scene 'WeaponSelection' is not registered"));

        Runtime.Scenes.Register("WeaponSelection", () => { new SceneObject("arsenal"); });
        SceneLoader.Load("WeaponScreen");
        Runtime.Step(1f / 60f);
        Assert.Equal("WeaponSelection", SceneLoader.ActiveScene.Name);
    }
}
