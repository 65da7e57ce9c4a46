/*
 * Tests the small helpers that the game code shares: the random generator, singletons,
 * null-tolerant invokes, transform and component extensions, and the enum check. The singleton and
 * scene tests step the runtime before asserting, because destruction and scene changes are checked
 * after a frame.
 */
namespace Sniper.Game.Tests.Core;

public class SharedUtilitiesTests : GameTest
{
    /// <summary>
    /// A singleton type of the tests' own, so no game object can already hold its instance. Its
    /// name is also the expected name of the object created for it.
    /// </summary>
    public class Shared : Singleton<Shared>
    {
    }

    /// <summary>
    /// Seed 0 gives a first word of 1. Each later word is worked out from the one before, wrapping
    /// at 32 bits: for i = 1 it is 1812433253 * 1 + 1 + 1 = 1812433255.
    /// </summary>
    [Fact]
    public void Xorshift_seeds_with_the_multiplicative_spread()
    {
        var state = new Xorshift(0).State;
        Assert.Equal(1u, state[0]);
        uint s = 1;
        for (uint i = 1; i < 4; i++)
        {
            s = unchecked(1812433253u * (s ^ (s >> 30)) + i + 1);
            Assert.Equal(s, state[(int)i]);
        }
    }

    [Fact]
    public void Xorshift_repeats_its_sequence_per_seed_within_zero_to_one()
    {
        var a = new Xorshift(42);
        var b = new Xorshift(42);
        var c = new Xorshift(43);
        // ToArray fixes the numbers; a lazy sequence would draw new ones from the generator each
        // time it was compared.
        var seqA = Enumerable.Range(0, 100).Select(_ => a.Random()).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 100).Select(_ => b.Random()));
        Assert.NotEqual(seqA, Enumerable.Range(0, 100).Select(_ => c.Random()));
        Assert.All(seqA, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void Instance_creates_an_object_named_after_the_type_when_none_exists()
    {
        var instance = Shared.Instance;
        Assert.Equal("Shared", instance.SceneObject.Name);
        Assert.Same(instance, Shared.Instance);
    }

    [Fact]
    public void Instance_finds_an_existing_component_first()
    {
        var placed = new SceneObject("placed").AddComponent<Shared>();
        Assert.Same(placed, Shared.Instance);
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_with_children()
    {
        var first = new SceneObject("first").AddComponent<Shared>();
        var second = new SceneObject("second");
        var child = new SceneObject("child", second.Transform);
        second.AddComponent<Shared>();
        Runtime.Step(Frame);

        // Compared with == because a destroyed object equals null through its operator while the
        // C# reference itself is still set, so Assert.Null would fail.
        Assert.True(second == null);
        Assert.True(child == null);
        Assert.Same(first, Shared.Instance);
    }

    [Fact]
    public void DontDestroy_detaches_and_survives_scene_changes()
    {
        Runtime.Scenes.Register("Next", () => { });
        var parent = new SceneObject("parent");
        var obj = new SceneObject("holder", parent.Transform);
        // The object is inactive while the component is added, so dontDestroy is already set when
        // activation starts the component.
        obj.SetActive(false);
        obj.AddComponent<Shared>().dontDestroy = true;
        obj.SetActive(true);

        Assert.Null(obj.Transform.Parent);
        SceneLoader.Load("Next");
        Runtime.Step(Frame);
        Assert.True(obj != null);
        // The parent goes with the old scene; the holder survives because it was detached from it.
        Assert.True(parent == null);
    }

    /// <summary>
    /// SafeInvoke is called on null values without a throw. Only the two set ones add to the list,
    /// in call order: "1a", then "123".
    /// </summary>
    [Fact]
    public void SafeInvoke_calls_when_set_and_does_nothing_on_null()
    {
        var calls = new List<string>();
        Action? none = null;
        Action<int, int, int, int>? noneWithArgs = null;
        SceneEvent<string>? noEvent = null;
        none.SafeInvoke();
        noneWithArgs.SafeInvoke(1, 2, 3, 4);
        noEvent.SafeInvoke("x");

        Action<int, string> two = (a, b) => calls.Add($"{a}{b}");
        two.SafeInvoke(1, "a");
        var evt = new SceneEvent<int, int, int>();
        evt.AddListener((a, b, c) => calls.Add($"{a}{b}{c}"));
        evt.SafeInvoke(1, 2, 3);

        Assert.Equal(new[] { "1a", "123" }, calls);
    }

    /// <summary>
    /// The child starts at world (11, 12, 13), its parent's 10s plus its local offset. The calls
    /// take it to (0, 12, 13), (0, 5, 13) and (0, 5, -1), so each must leave the other two world
    /// coordinates alone.
    /// </summary>
    [Fact]
    public void SetPos_replaces_one_world_coordinate()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 10, 10);
        var t = new SceneObject("t", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);

        t.SetPosX(0);
        t.SetPosY(5);
        t.SetPosZ(-1);

        Assert.True(Vector3.Distance(new Vector3(0, 5, -1), t.Position) < 1e-4f);
    }

    [Fact]
    public void EnsureComponent_returns_the_existing_one_or_adds_one()
    {
        var obj = new SceneObject("o");
        var added = obj.EnsureComponent<Scaler>();
        Assert.Same(added, obj.EnsureComponent<Scaler>());
        Assert.Single(obj.GetComponents<Scaler>());
    }

    [Fact]
    public void DonotDestroy_keeps_its_object_from_its_first_frame()
    {
        Runtime.Scenes.Register("Next", () => { });
        var obj = new SceneObject("keeper");
        obj.AddComponent<DonotDestroy>();
        // Gives the component its first frame before the scene is replaced.
        Runtime.Step(Frame);
        SceneLoader.Load("Next");
        Runtime.Step(Frame);
        Assert.True(obj != null);
    }

    /// <summary>
    /// The values on both sides of the range, -1 and 3, are not defined. The game's own check must
    /// agree with Enum.IsDefined, also for the same numbers read as a Key.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_stored_number_is_a_value_of_its_enum_as_the_library_says(int stored, bool defined)
    {
        Assert.Equal(defined, Enums.IsDefined<Difficulty>(stored));
        Assert.Equal(Enum.IsDefined((Difficulty)stored), Enums.IsDefined<Difficulty>(stored));
        Assert.Equal(Enum.IsDefined((Sniper.Platform.Input.Key)stored), Enums.IsDefined<Sniper.Platform.Input.Key>(stored));
    }
}
