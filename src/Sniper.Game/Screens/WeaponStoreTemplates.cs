/*
 * Builds the weapon store's buttons in code and registers them by name as templates. Register is
 * the way in: it pairs each public name with a private build method, and has to run before a
 * template is looked up. Each builder starts from a parentless root made by Rect, adds the
 * graphics and a UiButton, then adds the button's own component and points its fields at the parts
 * just built. Name and level texts start empty and no press action is attached here, so both are
 * left to the code that uses the buttons.
 */
using Sniper.Platform.UI;

/// <summary>
/// The button templates of the weapon store and its customization window: category buttons, weapon
/// buttons with their picture, lock, equipped mark and highlight, and customization category and item buttons.
/// </summary>
public static class WeaponStoreTemplates
{
    /// <summary>
    /// These strings are the lookup keys of the templates, so code that finds one must use the same
    /// constant.
    /// </summary>
    public const string CategoryButton = "WeaponCategoryButton";
    public const string WeaponButton = "WeaponListButton";
    public const string CustomizationHeader = "CustomizationHeaderButton";
    public const string CustomizationItem = "CustomizationButton";

    /// <summary>
    /// Sizes both the root and its border; the two must match or the frame leaves the button's
    /// edge.
    /// </summary>
    public static readonly Vector2 WeaponButtonSize = new(176f, 92f);
    public static readonly Vector2 ItemButtonSize = new(80f, 80f);

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(CategoryButton, BuildCategoryButton);
        runtime.Templates.Register(WeaponButton, BuildWeaponButton);
        runtime.Templates.Register(CustomizationHeader, BuildHeaderButton);
        runtime.Templates.Register(CustomizationItem, BuildItemButton);
    }

    // The category button shows its picture alone: the store does not fill its name text.
    private static SceneObject BuildCategoryButton()
    {
        var size = new Vector2(200f, 64f);
        var root = Rect(size, "Category");
        UiFactory.Panel(root.Transform, "Back", UiFactory.WidgetColor);
        // Inset by 6 units a side: 200 by 64 leaves a picture of 188 by 52, with the backing
        // showing around it.
        var picture = UiFactory.Image(root.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, size - new Vector2(12f), Color.White);
        picture.PreserveAspect = true;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = picture;
        var cat = root.AddComponent<ry_WeaponCatButton>();
        cat.txtweaponCatName = UiFactory.Text(root.Transform, "Name", "", new Vector2(0.5f), Vector2.Zero, size, 20f);
        cat.imgGun = picture;
        return root;
    }

    private static SceneObject BuildWeaponButton()
    {
        var root = Rect(WeaponButtonSize, "Weapon Button");
        var border = ScreenLook.Border(root.Transform, WeaponButtonSize);
        // The picture sits on the root itself, so the veil, name and tag, being children, lie over
        // it.
        var image = root.AddComponent<UiImage>();
        image.Color = Color.White;
        image.PreserveAspect = true;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var lockVeil = UiFactory.Panel(root.Transform, "Lock", new Color(0.02f, 0.03f, 0.04f, 0.72f));
        UiFactory.Image(lockVeil.Transform, "Padlock", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(40f), Color.White).Picture = MarkPictures.Lock;
        var name = UiFactory.Text(root.Transform, "Name", "", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(WeaponButtonSize.X - 8f, 34f), 17f);
        name.Bold = true;
        // Tag sizes itself from its text: 8 letters give 18 + 8 * 11 = 106 units of the button's
        // 176, so a longer word could outgrow the button.
        var selected = ScreenLook.Tag(root.Transform, "Equipped", "EQUIPPED", new Vector2(1f, 1f), new Vector2(-4f, -4f));
        var list = root.AddComponent<ry_WeaponListButton>();
        list.txtWeaponName = name;
        // The veil is the padlock's parent, so switching this one object shows or hides both.
        list.imgLock = lockVeil.SceneObject;
        list.imgSelected = selected;
        list.imgBorder = border;
        // Starts without the highlight; imgBorder has to be activated to show it.
        border.SetActive(false);
        return root;
    }

    private static SceneObject BuildHeaderButton()
    {
        var size = new Vector2(150f, 50f);
        var root = Rect(size, "Customization Category");
        var border = ScreenLook.Border(root.Transform, size);
        var image = root.AddComponent<UiImage>();
        image.Color = UiFactory.WidgetColor;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var text = UiFactory.Text(root.Transform, "Name", "", new Vector2(0.5f), Vector2.Zero, size, 22f);
        text.Bold = true;
        var header = root.AddComponent<ry_CustomizationHeaderButton>();
        header.txtName = text;
        // Here imgGun is the whole button, not a child picture as in the item button, so
        // deactivating it would take the name and border along.
        header.imgGun = root;
        header.imgBorder = border;
        return root;
    }

    private static SceneObject BuildItemButton()
    {
        var root = Rect(ItemButtonSize, "Customization Item");
        UiFactory.Panel(root.Transform, "Back", ScreenLook.Inset);
        var picture = UiFactory.Image(root.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, ItemButtonSize - new Vector2(14f), Color.White);
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = picture;
        var lockVeil = UiFactory.Panel(root.Transform, "Lock", new Color(0.02f, 0.03f, 0.04f, 0.7f));
        UiFactory.Image(lockVeil.Transform, "Padlock", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(36f), Color.White).Picture = MarkPictures.Lock;
        // Over the backing and the lock, or the highlight of the clicked item would not show.
        var border = ScreenLook.Border(root.Transform, ItemButtonSize);
        var level = UiFactory.Text(root.Transform, "Level", "", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(80f, 26f), 20f);
        level.Bold = true;
        var selected = ScreenLook.Tag(root.Transform, "Fitted", "ON", new Vector2(1f, 1f), new Vector2(-3f, -3f));
        var item = root.AddComponent<ry_CustomizationButton>();
        // One text serves both fields, so whichever is written last is what shows.
        item.txtName = level;
        item.txtPlayerLevel = level;
        item.imgLock = lockVeil.SceneObject;
        item.imgSelected = selected;
        item.imgGun = picture.SceneObject;
        item.imgBorder = border;
        return root;
    }

    private static SceneObject Rect(Vector2 size, string name)
    {
        var root = new SceneObject(name);
        // Centred with no offset and given a fixed size; the root has no parent yet, so placing it
        // in a list is up to whoever creates the button.
        root.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, size);
        return root;
    }
}
