/*
 * Drives the weapon store the way a player does, through clicks in the running scene, and calls
 * its handlers directly for choices that no button offers. Most tests start with OpenStore, act
 * through the inherited click helpers and then compare the store's own state with the catalogue's.
 * A rifle's place is a pair of category and list index, both counted from zero. Two tests go
 * through BareStore instead, which takes the catalogue away first and builds a store from a table
 * alone.
 */
namespace Sniper.Game.Tests.Frontend;

public class WeaponStoreTests : ArsenalTest
{
    /// <summary>
    /// Looks the button up again on every call, so it reads the list as it stands after a category
    /// click. It throws when the button has no ry_WeaponListButton or no lock image.
    /// </summary>
    private bool Locked(int index) => Store_.weaponListGameObj[index].GetComponent<ry_WeaponListButton>()!.imgLock!.ActiveSelf;

    [Fact]
    public void At_level_1_only_weapons_of_level_1_or_bought_ones_show_without_a_lock()
    {
        OpenStore();
        Assert.Equal(1, Store_.playerLevel);

        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(Locked));

        // The purchase is written straight into the catalogue, so the category is clicked again
        // before the locks are read: index 2 opens while index 3 stays locked.
        Catalogue.GetWeaponWithName("GHOST MARKSMAN")!.Purchased = true;
        ClickCategory(0);
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(Locked));
    }

    [Fact]
    public void Choosing_a_locked_weapon_hides_equip_the_equipped_marker_and_customization()
    {
        OpenStore();
        Assert.True(Store_.winCustomization!.ActiveSelf);

        // Index 2 is one of the two rifles still locked at level 1. The preview changes to it all
        // the same; it is equipping and customizing that go away.
        ClickListed(2);

        Assert.False(Store_.btnEquipe!.SceneObject.ActiveSelf);
        Assert.False(Store_.btnEquiped!.ActiveSelf);
        Assert.False(Store_.winCustomization.ActiveSelf);
        Assert.Equal("DESERT VIPER", Store_.weaponModelInstance!.Name);
    }

    [Fact]
    public void Equipping_moves_and_stores_the_equipped_position_and_selects_an_owned_weapon()
    {
        // The catalogue has to own the rifle before Equip can select it; the next test leaves this
        // purchase out and the selection stays where it was.
        Catalogue.WeaponPurchased("NIGHT OWL");
        Catalogue.SelectWeapon("DRAGON HUNTER");
        OpenStore();
        ClickListed(1);
        Assert.True(Store_.btnEquipe!.SceneObject.ActiveSelf);

        ClickOn(Store_.btnEquipe);

        Assert.Equal((0, 1), (Store_.catId_, Store_.listId_));
        Assert.Equal("NIGHT OWL", Catalogue.SelectedWeapon!.Name);
        Assert.True(Store_.btnEquiped!.ActiveSelf);
        // Both flags are compared, so a store that marks the new rifle without clearing the old
        // one fails here.
        Assert.Equal([false, true], Store_.weaponsAsset.weaponsData[0].weaponsList.Take(2).Select(w => w.selected));

        // Leaving and loading the selection scene afresh opens the store a second time, so the
        // pair (0, 1) has to come from what was kept, not from the click above.
        LeaveStore();
        Runtime.Scenes.LoadNow(WeaponSelectionScene.SceneName);
        Runtime.Step(Frame);
        ClickMenu("Weapon Store Button");
        Runtime.Run(2, Frame);
        Assert.Equal((0, 1), (Store_.catId_, Store_.listId_));
    }

    [Fact]
    public void Equipping_a_weapon_the_catalogue_does_not_own_leaves_the_mission_rifle_alone()
    {
        OpenStore();
        // Index 1 has no lock at level 1 but has not been bought. Equip can therefore be clicked,
        // yet the catalogue keeps its selection and a FundsController appears.
        ClickListed(1);

        ClickOn(Store_.btnEquipe!);

        Assert.Equal("DRAGON HUNTER", Catalogue.SelectedWeapon!.Name);
        Assert.NotNull(SceneObject.FindComponent<FundsController>());
        LeaveStore();
        Assert.Equal("DRAGON HUNTER", Screen.ShownWeapon!.Name);
        Assert.Equal("EQUIPPED", Screen.txtBuyWeapon!.Text);
    }

    /// <summary>
    /// Category 0 lists four rifles, so its valid indices run from 0 to 3; -1 and 4 are the nearest
    /// ones outside. The other rows leave the range of categories.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 4)]
    [InlineData(0, 9)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    public void A_choice_naming_no_category_or_rifle_is_ignored(int cat, int item)
    {
        // No button names these; the showcase and a hand-wired button reach the handlers directly.
        OpenStore();
        // Kept for a comparison by reference: a preview rebuilt for the same rifle would also
        // count as a reaction.
        var preview = Store_.weaponModelInstance;

        Store_.WeaponCategoryClick(cat, item);
        Store_.WeaponListClick(cat, item);

        Assert.Same(preview, Store_.weaponModelInstance);
        Assert.Equal((0, 0), (Store_.currentCatId, Store_.currentListId));
    }

    // A store of the table alone, with no catalogue to follow: the game's always has both.
    private WeaponStore BareStore(WeaponsAsset table, Template? buttons)
    {
        // The step lets the destruction take effect before the static instance is cleared, and
        // both come before the new store is made, so it finds no catalogue when it starts.
        SceneObject.Destroy(SceneObject.FindWithTag(MainScripts.Tag)!);
        Runtime.Step(Frame);
        WeaponsManager.Instance = null;
        var store = new SceneObject("Bare Store").AddComponent<WeaponStore>();
        // Table and templates are set before the first step, because the store builds itself
        // during that frame.
        store.weaponsAsset = table;
        store.btnTemplate = store.btnTemplateWeaponList = buttons;
        Runtime.Step(Frame);
        return store;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_without_its_buttons_or_the_catalogue_previews_the_first_rifle_and_marks_it_as_its_own_equipped_one(bool plainButtons)
    {
        // The plain template makes objects without a ry_WeaponListButton, so the store must still
        // list four entries when the component it expects on them is missing.
        var store = BareStore(WeaponsAssetFile.Load(), plainButtons ? new Template("Plain", () => new SceneObject("Plain")) : null);

        Assert.True(store.IsBuilt);
        Assert.Equal("DRAGON HUNTER", store.ChosenWeapon!.name);
        Assert.Equal("DRAGON HUNTER", store.weaponModelInstance!.Name);
        Assert.Same(store.ChosenWeapon, store.EquippedWeapon);
        Assert.True(store.ChosenWeapon.selected);
        Assert.Equal(plainButtons ? 4 : 0, store.weaponListGameObj.Count);
    }

    [Fact]
    public void A_store_whose_table_is_empty_chooses_nothing_shows_no_preview_and_reads_no_fittings()
    {
        var store = BareStore(new WeaponsAsset(), Templates.Find(WeaponStoreTemplates.WeaponButton));

        Assert.Null(store.ChosenWeapon);
        Assert.Null(store.weaponModelInstance);
        Assert.Empty(store.weaponListGameObj);
        // With no chosen weapon there is no fitting to look up, and the answer is -1 rather than
        // an exception.
        Assert.Equal(-1, store.GetPrimaryData(CustomizableType.Muzzle));
    }

    [Fact]
    public void Pressing_on_the_preview_and_dragging_right_turns_it()
    {
        OpenStore();
        var preview = Store_.weaponModelInstance!;
        Assert.NotNull(preview.GetComponent<Sniper.Platform.Physics.BoxCollider>());
        var camera = Sniper.Platform.Rendering.Camera.Main!;
        var onModel = camera.WorldToScreenPoint(preview.Transform.FindDeep("Body")!.Position);
        var start = preview.Transform.Rotation;

        // The projected point counts Y from the bottom and the mouse from the top, hence the
        // subtraction. The press is held for two frames before the move, so that the drag starts
        // on the model.
        Devices.MoveTo(new Vector2(onModel.X, Devices.WindowHeight - onModel.Y)).HoldMouse();
        Runtime.Run(2, Frame);
        Devices.MoveBy(new Vector2(30f, 0f));
        Runtime.Step(Frame);

        Assert.True(preview.GetComponent<DragWeapon>()!._isRotating);
        // Thirty pixels turn the model by 12 degrees, which is 0.4 degrees a pixel.
        Assert.Equal(12f, Rotations.Angle(start, preview.Transform.Rotation), 1);
    }
}
