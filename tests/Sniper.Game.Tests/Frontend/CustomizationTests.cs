/*
 * Works the customization panel of the store by clicking category headers, item buttons and the
 * fit, remove, buy and done buttons, then checks the rifle model, the stored choice, the coins and
 * the camera. OpenCustomization opens the store and steps a frame, after which Fitting reaches the
 * customization component of the shown model. ClickItem comes next, because the fit, remove and
 * buy buttons act on the item picked last. Coins, purchases and unlock keys are set before the
 * store opens, so that it reads them while loading.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Frontend;

/// <summary>The customization of the equipped rifle in the store: muzzle 0, sight 1 and paint 2 are its categories.</summary>
public class CustomizationTests : ArsenalTest
{
    private const int Muzzles = 0;
    private const int Paints = 2;

    /// <summary>
    /// Looked up on each use, so it follows whatever model the store holds at that moment. It
    /// throws when no model is shown.
    /// </summary>
    private ry_WeaponCustomization Fitting => Store_.weaponModelInstance!.GetComponent<ry_WeaponCustomization>()!;

    private WeaponCustomizationDetail[] Items(int cat) => Fitting.weaponCustomization[cat].weaponCustomizationDetail;

    /// <summary>
    /// The paint is read as the main texture of the first mesh renderer, and the tests compare it
    /// by reference.
    /// </summary>
    private Sniper.Platform.Rendering.Texture? Painted => Fitting.meshRenderers[0].Material!.MainTexture;

    private void OpenCustomization()
    {
        OpenStore();
        Runtime.Step(Frame);
    }

    /// <summary>Clicks the header of category <paramref name="cat"/>, then (when it is not the first) the button of item <paramref name="item"/>.</summary>
    private void ClickItem(int cat, int item)
    {
        ClickOn(Fitting.customizationGameObj[cat].GetComponentInChildren<UiButton>()!);
        // The item list is indexed only after the header click because it holds the buttons of the
        // opened category: index 4 exists for the paints, while the muzzles have three items.
        if (item > 0) ClickOn(Fitting.customizationListGameObj[item].GetComponentInChildren<UiButton>()!);
    }

    private void ClickFit() => ClickOn(Store_.btnEquipCustomization!);

    private void ClickRemove() => ClickOn(Store_.btnUnEquipCustomization!);

    private void ClickDone() => ClickOn(Store_.closeButtonCustomizationPanel!.GetComponent<UiButton>()!);

    // A key names the rifle by its place in its store category.
    [Theory]
    [InlineData("DRAGON HUNTER", "Primary0Muzzle2", true)]
    [InlineData("NIGHT OWL", "Primary1Muzzle2", true)]
    [InlineData("NIGHT OWL", "Primary0Muzzle2", false)]
    public void At_level_1_only_items_of_level_1_or_those_whose_unlock_key_holds_1_are_unlocked(string carried, string key, bool unlocked)
    {
        Catalogue.WeaponPurchased(carried);
        Catalogue.SelectWeapon(carried);
        Store.SetInt(key, 1);
        OpenCustomization();

        ClickItem(Muzzles, 0);

        Assert.Equal(carried, Fitting.weaponName);
        // Item 0 is open and item 1 locked in each case, so only item 2 depends on the key. NIGHT
        // OWL with Primary0Muzzle2 stays locked, because the key built for its item 2 is
        // Primary1Muzzle2.
        Assert.Equal([true, false, unlocked], Items(Muzzles).Select(i => i.unlock));
        Assert.Equal(unlocked, Fitting.UnlockKey(Fitting.weaponCustomization[Muzzles], Items(Muzzles)[2]) == key);
    }

    [Fact]
    public void A_locked_item_is_previewed_with_its_unlock_level_and_closing_restores_what_is_fitted()
    {
        OpenCustomization();
        // Taken before any click, so it is the paint that closing the panel has to bring back.
        var factory = Painted;

        ClickItem(Paints, 4);

        Assert.Same(Items(Paints)[4].texture, Painted);
        Assert.False(Store_.btnEquipCustomization!.SceneObject.ActiveSelf);
        Assert.True(Store_.btnUnlockAtLevelCustomization!.ActiveSelf);
        Assert.Equal("Unlock At Lv.4", Store_.txtUnlockAtLevelCustomization!.Text);

        // Adds a preview in a second category, so that closing must leave neither preview on the
        // rifle, whichever category was open last.
        ClickItem(Muzzles, 1);
        Assert.True(Items(Muzzles)[1].customizeObject!.ActiveSelf);
        ClickDone();

        Assert.Same(factory, Painted);
        Assert.False(Items(Muzzles)[1].customizeObject!.ActiveSelf);
    }

    [Fact]
    public void Fitting_an_item_removes_any_other_of_its_category_and_is_stored_for_the_weapon()
    {
        OpenCustomization();
        ClickItem(Muzzles, 0);
        Assert.True(Store_.btnEquipCustomization!.SceneObject.ActiveSelf);
        ClickFit();
        // Item 1 is locked at level 1. Raising the level with the store open is enough, since the
        // click that follows judges the lock again.
        Store_.playerLevel = 2;
        ClickItem(Muzzles, 1);

        ClickFit();

        // Item 0 was fitted first, so the false in its place shows the replacement. The equiped
        // flags are the record and ActiveSelf is what the rifle shows; the two must agree.
        Assert.Equal([false, true, false], Items(Muzzles).Select(i => i.equiped));
        Assert.Equal([false, true, false], Items(Muzzles).Select(i => i.customizeObject!.ActiveSelf));
        Assert.Equal(1, WeaponCustomizationSave.Get("DRAGON HUNTER", CustomizableType.Muzzle));

        // The fitted muzzle must survive choosing the weapon again and then closing the panel,
        // which throws away items that were only previewed.
        ClickListed(0);
        ClickDone();
        Assert.Equal([false, true, false], Items(Muzzles).Select(i => i.equiped));
        Assert.Equal([false, true, false], Items(Muzzles).Select(i => i.customizeObject!.ActiveSelf));
    }

    [Fact]
    public void Removing_a_paint_falls_back_to_paint_0_and_stores_it()
    {
        OpenCustomization();
        ClickItem(Paints, 1);
        ClickFit();
        // Set to neither 0 nor the fitted 1, so that the 0 checked below can only come from the
        // removal.
        Fitting.textureId_ = 3;

        ClickRemove();

        Assert.Same(Items(Paints)[0].texture, Painted);
        Assert.Equal(0, Fitting.textureId_);
        Assert.Equal(0, WeaponCustomizationSave.Get("DRAGON HUNTER", CustomizableType.Texture));
        Assert.True(Store_.btnEquipCustomization!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Valid categories are 0 to 2 and valid muzzles 0 to 2, so category 3 and item 3 are the first
    /// past the end, and the -1 cases lie just below the start.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    [InlineData(-1, 0)]
    [InlineData(2, -1)]
    public void An_index_outside_the_categories_or_items_never_reaches_the_operations(int cat, int item)
    {
        // No button names these; the showcase and a hand-wired button reach the handlers directly.
        OpenCustomization();
        var painted = Painted;

        Fitting.CustomizationCategoryClick(cat, item);
        Fitting.CustomizationListClick(cat, item);
        Fitting.Equiped(cat, item);
        Fitting.UnEquiped(cat, item);

        Assert.Same(painted, Painted);
        // A refused index must not be remembered either: the current category and item stay at 0,
        // where opening left them.
        Assert.Equal((0, 0), (Fitting.currentCatId, Fitting.currentListId));
    }

    [Fact]
    public void A_drag_without_horizontal_movement_turns_nothing_and_one_to_the_right_turns_by_the_drag_speed()
    {
        OpenCustomization();
        // The drag state is set directly, so the test measures only what the mouse movement does
        // to the model.
        Store_.isDragWeapon = true;
        var model = Store_.weaponModelInstance!.Transform;
        var start = model.Rotation;

        Devices.HoldMouse();
        // Moves the mouse only vertically. Three frames are run so that even a small turn per
        // frame would add up and show.
        Devices.MoveBy(new Vector2(0f, 40f));
        Runtime.Run(3, Frame);
        Assert.True(Rotations.Angle(start, model.Rotation) < 0.01f);

        Devices.MoveBy(new Vector2(40f, 0f));
        Runtime.Step(Frame);
        // The expected turn for one frame is dragSpeed itself, to one decimal; the 40 of the mouse
        // movement does not enter into it.
        Assert.Equal(Store_.dragSpeed, Rotations.Angle(start, model.Rotation), 1);
    }

    private ry_CustomizationButton ItemButton(int index) => Fitting.customizationListGameObj[index].GetComponent<ry_CustomizationButton>()!;

    /// <summary>
    /// Muzzle 1 costs 600. With exactly 600 coins it is bought and 0 are left; with 599 nothing is
    /// taken, the item stays locked and the funds popup opens instead.
    /// </summary>
    [Theory]
    [InlineData(600, true, 0)]
    [InlineData(599, false, 599)]
    public void A_level_locked_item_is_bought_for_its_price_or_the_funds_popup_opens(int coins, bool bought, int left)
    {
        GlobalValue.TotalCoin = coins;
        OpenCustomization();
        ClickItem(Muzzles, 1);
        Assert.True(Store_.btnBuyCustomization!.SceneObject.ActiveSelf);
        Assert.Equal("BUY  600", Store_.txtBuyCustomization!.Text);

        ClickOn(Store_.btnBuyCustomization);

        Assert.Equal(left, GlobalValue.TotalCoin);
        Assert.Equal(bought, Items(Muzzles)[1].buy);
        Assert.Equal(!bought, SceneObject.Find(CurrencyPopupTemplates.FundsPopup) != null);
        Assert.Equal(bought, Store_.btnEquipCustomization!.SceneObject.ActiveSelf);
        Assert.Equal(!bought, Store_.btnBuyCustomization.SceneObject.ActiveSelf);
        Assert.Equal(!bought, ItemButton(1).imgLock!.ActiveSelf);
    }

    [Fact]
    public void A_bought_item_stays_bought_after_a_restart_and_can_then_be_fitted()
    {
        GlobalValue.TotalCoin = 1000;
        OpenCustomization();
        ClickItem(Muzzles, 2);
        ClickOn(Store_.btnBuyCustomization!);
        // The purchase key is made from the weapon name, the type and the item's Id, not from its
        // place in the list.
        var key = CustomizationPurchases.Key(Fitting.weaponName, CustomizableType.Muzzle, Items(Muzzles)[2].Id);

        // Opening the store a second time plays the part of the restart, so the buy flag has to
        // come back from the stored key.
        OpenCustomization();
        ClickItem(Muzzles, 2);

        Assert.Equal(1, Store.GetInt(key));
        Assert.True(Items(Muzzles)[2].buy);
        // Buying and unlocking are separate states: a bought item keeps unlock false, yet loses
        // its lock picture and can be fitted.
        Assert.False(Items(Muzzles)[2].unlock);
        Assert.False(ItemButton(2).imgLock!.ActiveSelf);
        Assert.False(Store_.btnBuyCustomization!.SceneObject.ActiveSelf);
        ClickFit();
        Assert.True(Items(Muzzles)[2].equiped);
        Assert.Equal(2, WeaponCustomizationSave.Get(Fitting.weaponName, CustomizableType.Muzzle));
        // Of the 1000 coins 100 are left, so muzzle 2 cost 900 once; neither opening the store
        // again nor fitting the item took any more.
        Assert.Equal(100, GlobalValue.TotalCoin);
    }

    [Theory]
    [InlineData(Muzzles, 0)]
    [InlineData(Paints, 0)]
    public void An_open_item_is_not_sold(int cat, int item)
    {
        // Far more than the 600 and 900 charged for the other muzzles, so that a refused sale is
        // not simply a lack of coins.
        GlobalValue.TotalCoin = 5000;
        OpenCustomization();
        ClickItem(cat, item);
        Assert.False(Store_.btnBuyCustomization!.SceneObject.ActiveSelf);

        // The buy button is hidden under an open item, so only a press already on its way can reach it.
        Fitting.Buy(cat, item);

        Assert.False(Store_.btnBuyCustomization!.SceneObject.ActiveSelf);
        Assert.Equal(5000, GlobalValue.TotalCoin);
        Assert.False(Items(cat)[item].buy);
    }

    private Vector3 CameraAt => Screen.Camera!.Transform.Position;

    [Theory]
    [InlineData(Muzzles, "Muzzle")]
    [InlineData(1, "Scope")]
    [InlineData(Paints, "Body")]
    public void Customizing_a_category_glides_the_camera_to_its_part_of_the_rifle(int cat, string part)
    {
        OpenCustomization();
        var rifle = Store_.weaponModelInstance!.Transform;

        ClickItem(cat, 0);
        RunSeconds(1f);

        // The goal is the position of the named part, searched for at any depth below the rifle,
        // plus a fixed offset. The target must equal it exactly, while the gliding camera only has
        // to be within 0.01 of it after a second.
        var goal = rifle.FindDeep(part)!.Position + ry_WeaponCustomization.ViewOffset;
        Assert.Equal(goal, Screen.TargetPos);
        Assert.True(Vector3.Distance(goal, CameraAt) < 0.01f);
        Assert.True(Store_.CameraLerpForWeapon);
    }

    [Fact]
    public void Done_glides_the_camera_back_and_the_next_category_glides_it_again()
    {
        OpenCustomization();
        RunSeconds(1f);
        // Opening the store alone already gives the camera a target, before any category is
        // clicked.
        Assert.True(Screen.IsThereCameraTarget);

        ClickDone();
        RunSeconds(1f);
        Assert.False(Screen.IsThereCameraTarget);
        Assert.True(Vector3.Distance(WeaponsScreenController.OverviewPosition, CameraAt) < 0.01f);

        ClickItem(1, 0);
        Assert.True(Screen.IsThereCameraTarget);
    }

    [Fact]
    public void Leaving_the_store_or_choosing_a_rifle_without_customization_sends_the_camera_back()
    {
        OpenCustomization();
        RunSeconds(1f);
        // Picks an entry other than the current one: 1 when entry 0 is shown, otherwise 0. The
        // test relies on that rifle having no customization, which the hidden panel confirms.
        var other = Store_.currentListId == 0 ? 1 : 0;
        ClickListed(other);
        RunSeconds(1f);
        Assert.False(Store_.winCustomization!.ActiveSelf);
        Assert.False(Screen.IsThereCameraTarget);

        // listId_ must still lead to the customizable rifle after the click on the other entry;
        // the camera target coming back shows that it does.
        ClickListed(Store_.listId_);
        RunSeconds(1f);
        Assert.True(Screen.IsThereCameraTarget);
        LeaveStore();
        RunSeconds(1f);
        Assert.True(Vector3.Distance(WeaponsScreenController.OverviewPosition, CameraAt) < 0.01f);
    }

    [Fact]
    public void The_clicked_items_highlight_draws_over_its_backing_and_lock()
    {
        OpenCustomization();
        ClickItem(Muzzles, 1);
        var button = ItemButton(1);

        Assert.True(button.imgBorder!.ActiveSelf);
        // A later sibling is drawn over an earlier one, so the highlight needs the higher index to
        // stay visible on a locked item.
        Assert.True(button.imgBorder.Transform.GetSiblingIndex() > button.imgLock!.Transform.GetSiblingIndex());
        Assert.Equal("Muzzle Brake Item", button.SceneObject.Name);
    }
}
