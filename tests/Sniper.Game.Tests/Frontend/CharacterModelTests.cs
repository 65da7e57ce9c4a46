/*
 * Loads entries from the character file, builds a model from each one's template and looks up its
 * parts by name to check gear, shirt colour and the fallback for unknown gear.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The player's characters are built like the mission's people, in their own colours and gear.</summary>
public class CharacterModelTests : GameTest
{
    [Theory]
    [InlineData(0, "Cap")]
    [InlineData(1, "Beret")]
    [InlineData(2, "Hood")]
    [InlineData(3, "Helmet")]
    [InlineData(4, "Goggles")]
    public void Each_character_wears_its_gear_and_a_vest_over_the_whole_body(int index, string gear)
    {
        var entry = CharacterFile.Load()[index];
        // The file holds gear in lower case and the model's part is capitalised, so "Cap" serves
        // for both once lowered.
        Assert.Equal(gear.ToLowerInvariant(), entry.gear);
        var model = CharacterModel.Template(entry).Create();

        foreach (var part in new[] { gear, "Vest", "Neck", "Face", "LeftHandLimb", "RightFootLimb" })
            Assert.NotNull(model.Transform.FindDeep(part));
        Assert.Null(model.Transform.FindDeep(CharacterBuilder.RifleName));
        var shirt = model.Transform.FindDeep("ChestLimb")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color;
        Assert.Equal(new Color(entry.shirt[0], entry.shirt[1], entry.shirt[2]), shirt);
        Assert.NotNull(model.GetComponent<HumanoidLod>());
    }

    [Fact]
    public void Unknown_gear_leaves_the_head_bare_and_says_which_gear_there_is()
    {
        var entry = CharacterFile.Load()[0];
        entry.gear = "crown";
        var model = CharacterModel.Template(entry).Create();

        // Turns each kind into its part name by capitalising every word and dropping the spaces,
        // so "helmet" is looked up as "Helmet". None of them may be found.
        Assert.DoesNotContain(CharacterGear.Kinds, kind => model.Transform.FindDeep(string.Concat(kind.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]))) != null);
        // The log line has to quote the bad value and list known kinds; "helmet" stands as the
        // sample.
        Assert.Contains(Runtime.Log.Recent, line => line.Contains("'crown'") && line.Contains("helmet"));
    }
}
