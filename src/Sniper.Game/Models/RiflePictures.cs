/*
 * Paints the store's pictures by asking, for each point, which colour lies there. Register goes
 * through rifles, paints and attachments and stores each picture under a name; RifleModelTemplates
 * writes the same paint and attachment names into its customization details, so the name methods
 * must serve both. Side repeats measures of RifleModelTemplates.Build, and a change of shape there
 * needs one here.
 */
using Sniper.Platform.UI;

/// <summary>
/// The store's pictures, painted in code: each rifle seen from the side (from its look), the paints
/// as swatches and the muzzle and sight attachments as simple marks.
/// </summary>
public static class RiflePictures
{
    /// <summary>The picture name of a customization item of a kind and index.</summary>
    public static string ItemPicture(CustomizableType type, int index) => $"customization-{type}-{index % 3}";

    /// <summary>The picture name of a paint item: a swatch of its pattern.</summary>
    public static string PaintPicture(int id) => $"customization-paint-{id}";

    public static void Register(UiPictureLibrary pictures, IEnumerable<RifleLook> looks, CustomizationCatalogue customization)
    {
        foreach (var look in looks) pictures.Register(WeaponsAssetFile.PictureOf(look.name), PictureSampler.Paint(look.name, 160, 64, p => Side(look, p)));
        // Swatches use a neutral grey base instead of a rifle's furniture colour, since one swatch
        // serves all rifles.
        foreach (var category in customization.categories.Where(c => c.customizableType == CustomizableType.Texture))
        foreach (var item in category.items.Where(i => i != null))
            pictures.Register(PaintPicture(item.Id), PaintTextures.Make(item, new Color(0.5f, 0.5f, 0.52f), "swatch"));
        foreach (var type in new[] { CustomizableType.Muzzle, CustomizableType.Sight })
            for (var i = 0; i < 3; i++)
            {
                // A for loop has one i for all its closures; the copy keeps this round's value for
                // the painter.
                var index = i;
                pictures.Register(ItemPicture(type, i), PictureSampler.Paint(ItemPicture(type, i), 64, 64, p => Attachment(type, index, p)));
            }
    }

    // Side view, muzzle to the right: x runs from the butt (0) to the muzzle (1), y from the top (0) down.
    private static Color Side(RifleLook look, Vector2 p)
    {
        var total = look.stockLength + 0.19f + look.barrel + 0.2f;
        // Converts to the model's z in metres, with 0.1 to spare behind the stock: a stock of 0.34
        // puts the left edge at -0.63.
        var z = p.X * total - (look.stockLength + 0.29f);
        // The factor 0.4 is the picture's 64 / 160, so a metre is equally long both ways; the sign
        // turns y upward.
        var y = (0.5f - p.Y) * total * 0.4f;
        var metal = RifleLook.ColorOf(look.body);
        var furniture = RifleLook.ColorOf(look.furniture);
        var light = new Color(0.85f, 0.87f, 0.9f);
        var scopeY = 0.065f + look.scopeRadius * 1.4f;
        // The first match wins, so the order is the layering: scope, barrel and receiver cover the
        // furniture and magazine where they overlap.
        if (MathF.Abs(z - 0.03f) < look.scopeLength / 2f && MathF.Abs(y - scopeY) < look.scopeRadius * 1.3f) return Color.Lerp(metal, light, 0.35f);
        if (z > 0.19f && z < 0.19f + look.barrel && MathF.Abs(y - 0.02f) < look.barrelRadius * 1.6f) return Color.Lerp(metal, light, 0.5f);
        if (z > -0.15f && z < 0.19f && MathF.Abs(y - 0.01f) < 0.04f) return Color.Lerp(metal, light, 0.25f);
        if (z > 0.17f && z < 0.37f + look.barrel * 0.25f && MathF.Abs(y + 0.02f) < 0.03f) return furniture;
        // One plain block stands for every stock style.
        if (z < -0.15f && z > -0.19f - look.stockLength && y < 0.045f && y > -0.085f) return furniture;
        if (MathF.Abs(z + 0.1f) < 0.03f && y < -0.03f && y > -0.14f) return furniture;
        if (MathF.Abs(z - 0.06f) < 0.04f && y < -0.02f && y > -0.02f - look.clipDepth) return metal;
        return Color.Clear;
    }

    private static Color Attachment(CustomizableType type, int index, Vector2 p)
    {
        var ink = new Color(0.88f, 0.9f, 0.93f);
        var accent = ScreenLook.Accent;
        var x = p.X;
        var y = p.Y;
        // For the brake, x is cut into columns 0.05 wide and every third stays clear: 0.3 to 0.35,
        // 0.45 to 0.5 and 0.6 to 0.65.
        var inside = (type, index) switch
        {
            (CustomizableType.Muzzle, 0) => MathF.Abs(y - 0.5f) < 0.16f && x is > 0.1f and < 0.9f,
            (CustomizableType.Muzzle, 1) => MathF.Abs(y - 0.5f) < 0.22f && x is > 0.3f and < 0.7f && (int)(x * 20f) % 3 != 0,
            (CustomizableType.Muzzle, _) => x is > 0.2f and < 0.85f && (MathF.Abs(y - 0.32f) < 0.05f || MathF.Abs(y - 0.5f) < 0.05f || MathF.Abs(y - 0.68f) < 0.05f),
            (CustomizableType.Sight, 0) => MathF.Abs(y - 0.5f) < 0.22f && x is > 0.45f and < 0.9f || MathF.Abs(y - 0.5f) < 0.12f && x is > 0.1f and < 0.45f,
            (CustomizableType.Sight, 1) => MathF.Abs(y - 0.5f) < 0.2f && x is > 0.25f and < 0.75f,
            _ => MathF.Abs(y - 0.5f) < 0.18f && x is > 0.15f and < 0.85f,
        };
        // Both coloured spots are tested before the body, which would otherwise cover them with
        // ink.
        if (type == CustomizableType.Sight && index == 1 && Vector2.Distance(p, new Vector2(0.5f)) < 0.07f) return new Color(0.95f, 0.2f, 0.15f);
        if (type == CustomizableType.Sight && index == 2 && Vector2.Distance(p, new Vector2(0.78f, 0.5f)) < 0.08f) return accent;
        return inside ? ink : Color.Clear;
    }
}
