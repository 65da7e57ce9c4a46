using Sniper.Platform.Rendering;

/// <summary>One customization category of a rifle model: attachments such as muzzles and sights, or paint textures.</summary>
public class Customizations
{
    public string name = "";

    public int Id;

    /// <summary>Picture of the category button.</summary>
    public string customizationSprite = "";

    public CustomizableType customizableType;

    /// <summary>The point of the model, in its own space, the camera looks at while this category is customized.</summary>
    public Vector3 camTargetPos;

    public WeaponCustomizationDetail[] weaponCustomizationDetail = [];
}

/// <summary>One item of a customization category.</summary>
public class WeaponCustomizationDetail
{
    public string name = "";

    /// <summary>Part of the item's unlock key.</summary>
    public int Id;

    /// <summary>The attachment on the model (muzzle and sight categories).</summary>
    public SceneObject? customizeObject;

    /// <summary>The paint (texture categories).</summary>
    public Texture? texture;

    public string detail = "";

    /// <summary>The player level from which the item is unlocked.</summary>
    public int playerLevel;

    /// <summary>Picture of the item button.</summary>
    public string customizationSetailSprite = "";

    public bool unlock;

    public bool buy;

    public int price;

    public bool equiped;

    /// <summary>Copy of <see cref="equiped"/> taken when the category is shown; drives the button's mark.</summary>
    public bool selected;
}
