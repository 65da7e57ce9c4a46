/*
 * Builds rifle models from the registered templates and checks their parts, their shapes and that
 * instances do not share paint. The constructor registers the templates, which Templates.Create
 * needs.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Scenes;

public class RifleModelTests : GameTest
{
    public RifleModelTests() => GameTemplates.RegisterAll(Runtime);

    [Fact]
    public void Every_catalogue_weapon_has_a_model_with_the_six_camera_target_parts()
    {
        var names = new SceneObject("Main").AddComponent<WeaponsManager>().AllWeapons.Select(w => w.Name).ToArray();
        Assert.Equal(8, names.Length);
        foreach (var name in names)
        {
            var model = Templates.Create(WeaponModel.Folder + name)!;
            // The names of the Upgrade enum double as the names of the model's parts, so renaming
            // either side alone fails here.
            Assert.All(Enum.GetNames<Enums.Upgrade>(), part => Assert.NotNull(model.Transform.FindDeep(part)));
            Assert.Equal(3, model.GetComponent<ry_WeaponCustomization>()!.weaponCustomization.Count);
        }
    }

    [Fact]
    public void The_rifles_differ_in_length_and_colour_and_each_instance_paints_on_its_own_material()
    {
        var looks = RifleLook.Load();
        // Two rifles may share one or two of these measures, but not all three.
        Assert.Equal(looks.Length, looks.Select(l => (l.barrel, l.stock, l.scopeLength)).Distinct().Count());
        var first = Templates.Create(WeaponModel.Folder + looks[0].name)!.GetComponent<ry_WeaponCustomization>()!;
        var second = Templates.Create(WeaponModel.Folder + looks[0].name)!.GetComponent<ry_WeaponCustomization>()!;

        // Only the first of two copies of the same rifle is painted, so a shared material or
        // texture would show up in the second.
        first.Equiped(2, 3);

        Assert.NotSame(first.meshRenderers[0].Material, second.meshRenderers[0].Material);
        Assert.NotSame(first.meshRenderers[0].Material!.MainTexture, second.meshRenderers[0].Material!.MainTexture);
    }
}
