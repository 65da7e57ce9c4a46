/*
 * Builds the rifles as scene objects in code and registers a builder for each. Register loads the
 * looks and the customization catalogue once and captures them in closures, which run Build when
 * invoked. Build lays out groups along the rifle, collects the paintable renderers, then turns
 * each catalogue category into a Customizations through Category and Attachment. Parts meet at
 * shared planes, such as z 0.19 where receiver ends and barrel starts, so moving one part usually
 * means moving its neighbours. RiflePictures repeats several of these measures and supplies the
 * picture names, so the two must change together.
 */
using Sniper.Platform.Rendering;

/// <summary>
/// The rifle models, one template per look of content/weapon-models.json under "WeaponScreenWeapons/"
/// + name, built along +Z in metres from primitives. Each has the parts "Muzzle", "Ammo", "Body",
/// "Grip", "Scope" and "Clip" (the camera targets of the upgrade panel), the muzzle and sight
/// attachments of the customization list, painted furniture, and its customization component.
/// Also the plain placeholder shown for a weapon without a model.
/// </summary>
public static class RifleModelTemplates
{
    /// <summary>
    /// Glass, brass and steel look the same on every rifle; the body, furniture and accent colours
    /// come from its look.
    /// </summary>
    private static readonly Color Glass = new(0.25f, 0.38f, 0.5f);
    private static readonly Color Brass = new(0.85f, 0.66f, 0.3f);
    private static readonly Color Steel = new(0.16f, 0.17f, 0.18f);

    public static void Register(Runtime runtime)
    {
        // One catalogue instance is shared by all the rifle builders, so Build must only read it.
        // If no looks load, the loop registers nothing and the placeholder is still there.
        var customization = CustomizationCatalogue.Load();
        foreach (var look in RifleLook.Load()) runtime.Templates.Register(WeaponModel.Folder + look.name, () => Build(look, customization));
        runtime.Templates.Register(WeaponModel.PlaceholderTemplate, Placeholder);
    }

    /// <summary>Builds one rifle with fresh materials, so painting one instance leaves the others alone.</summary>
    public static SceneObject Build(RifleLook look, CustomizationCatalogue customization)
    {
        var root = new SceneObject(look.name);
        var t = root.Transform;
        var metal = new Material("Rifle Metal", RifleLook.ColorOf(look.body));
        var accent = new Material("Rifle Accent", RifleLook.ColorOf(look.accent));
        var steel = new Material("Rifle Steel", Steel);
        // Collects the furniture renderers in build order; the customization component receives
        // this same list as the surfaces to paint.
        var painted = new List<MeshRenderer>();
        // The furniture colour never goes into a material here: the material is plain white, and
        // the colour is handed to Category as the base for the paint textures. Each call of
        // Furniture makes a new material, so no two painted parts share one.
        var furnitureColor = RifleLook.ColorOf(look.furniture);
        Material Furniture() => new("Rifle Furniture", Color.White);

        // The receiver is 0.34 long and centred on this group, so it covers z -0.15 to 0.19 of the
        // rifle. The numbers of the barrel and fore end build on that front face.
        var body = Group(t, "Body", new Vector3(0f, 0.01f, 0.02f));
        Part(body, "Receiver", Primitives.Box(new Vector3(0.065f, 0.075f, 0.34f)), metal, Vector3.Zero);
        Part(body, "Bolt", Primitives.Sphere(0.016f, 10, 8), steel, new Vector3(0.05f, 0.01f, -0.08f));
        Part(body, "Bolt Arm", Primitives.Box(new Vector3(0.04f, 0.012f, 0.012f)), steel, new Vector3(0.03f, 0.01f, -0.08f));
        Part(body, "Trigger Guard", Primitives.Box(new Vector3(0.02f, 0.012f, 0.09f)), steel, new Vector3(0f, -0.075f, -0.07f));
        // Half the length is added to the centre, so the rear end stays at z 0.19 (0.02 from the
        // group plus 0.17) while a longer barrel stretches only the front. A 0.62 barrel gives a
        // length of 0.355 and a front end at 0.545.
        painted.Add(Part(body, "Fore End", Primitives.Box(new Vector3(0.06f, 0.06f, 0.2f + look.barrel * 0.25f)), Furniture(),
            new Vector3(0f, -0.02f, 0.17f + (0.2f + look.barrel * 0.25f) / 2f)));

        var grip = Group(t, "Grip", new Vector3(0f, -0.075f, -0.1f));
        var gripPart = Part(grip, "Grip Wood", Primitives.Box(new Vector3(0.045f, 0.11f, 0.05f)), Furniture(), Vector3.Zero);
        gripPart.Transform.LocalRotation = Rotations.Euler(-18f, 0f, 0f);
        painted.Add(gripPart);

        // The group sits at the middle of the stock, so its front stays at z -0.19 for any length
        // and Stock can measure from -length / 2 to length / 2.
        var stock = Group(t, "Stock", new Vector3(0f, -0.02f, -0.19f - look.stockLength / 2f));
        // Stock is a lazy iterator: its parts come into being only as AddRange walks it. Walking
        // it a second time would build the stock twice.
        painted.AddRange(Stock(stock, look, Furniture));
        Part(stock, "Butt Pad", Primitives.Box(new Vector3(0.058f, 0.13f, 0.02f)), steel, new Vector3(0f, -0.01f, -look.stockLength / 2f - 0.01f));

        var barrelEnd = 0.19f + look.barrel;
        Along(Part(t, "Barrel", Primitives.Cylinder(look.barrelRadius, look.barrel, 12), steel, new Vector3(0f, 0.02f, 0.19f + look.barrel / 2f)));
        // The origin lies exactly at the barrel's end, so muzzle attachments grow forward from
        // local z 0. The crown is set back by half its length to finish flush with the barrel.
        var muzzle = Group(t, "Muzzle", new Vector3(0f, 0.02f, barrelEnd));
        Along(Part(muzzle, "Crown", Primitives.Cylinder(look.barrelRadius * 1.5f, 0.03f, 12), metal, new Vector3(0f, 0f, -0.015f)));

        // The height grows with the scope radius to make room for the rings. Their undersides lie
        // 1.4 radii below this centre, which keeps them at y 0.065 whatever the radius.
        var scope = Group(t, "Scope", new Vector3(0f, 0.065f + look.scopeRadius * 1.4f, 0.03f));
        var half = look.scopeLength / 2f;
        Along(Part(scope, "Tube", Primitives.Cylinder(look.scopeRadius, look.scopeLength, 16), metal, Vector3.Zero));
        Along(Part(scope, "Front Bell", Primitives.Cylinder(look.scopeRadius * 1.45f, 0.07f, 16), metal, new Vector3(0f, 0f, half - 0.02f)));
        Along(Part(scope, "Rear Bell", Primitives.Cylinder(look.scopeRadius * 1.25f, 0.06f, 16), metal, new Vector3(0f, 0f, -half + 0.02f)));
        // The front bell reaches half + 0.015, and this thin disc spans half + 0.0135 to half +
        // 0.0185, so it shows in front of the bell instead of being buried in it.
        Along(Part(scope, "Lens", Primitives.Cylinder(look.scopeRadius * 1.3f, 0.005f, 16), new Material("Scope Lens", Glass), new Vector3(0f, 0f, half + 0.016f)));
        Part(scope, "Turret", Primitives.Cylinder(look.scopeRadius * 0.6f, look.scopeRadius * 1.2f, 10), accent, new Vector3(0f, look.scopeRadius * 1.2f, 0f));
        foreach (var z in new[] { -half * 0.5f, half * 0.5f })
            Part(scope, "Ring", Primitives.Box(new Vector3(look.scopeRadius * 2.6f, look.scopeRadius * 1.6f, 0.02f)), accent, new Vector3(0f, -look.scopeRadius * 0.6f, z));

        // Placed by half its depth so the top stays at y -0.02, inside the receiver, and a deeper
        // magazine grows downward only: a depth of 0.08 ends at y -0.10.
        var clip = Group(t, "Clip", new Vector3(0f, -0.02f - look.clipDepth / 2f, 0.06f));
        Part(clip, "Magazine", Primitives.Box(new Vector3(0.04f, look.clipDepth, 0.075f)), metal, Vector3.Zero);
        Part(clip, "Base Plate", Primitives.Box(new Vector3(0.046f, 0.01f, 0.082f)), accent, new Vector3(0f, -look.clipDepth / 2f, 0f));

        // Five rounds lie on the side of the stock, stacked from y -0.03 to 0.03. Their position
        // follows the stock length, so they stay a little ahead of its middle.
        var ammo = Group(t, "Ammo", new Vector3(-0.035f, 0f, -0.19f - look.stockLength * 0.45f));
        for (var i = 0; i < 5; i++)
            Along(Part(ammo, "Round", Primitives.Cylinder(0.0055f, 0.05f, 8), new Material("Brass", Brass), new Vector3(0f, -0.03f + i * 0.015f, 0f)));

        if (look.bipod)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The legs are not passed to Along: a cylinder already stands upright, and only
                // needs tilting outward by its side's sign.
                var leg = Part(t, "Bipod Leg", Primitives.Cylinder(0.006f, 0.2f, 8), steel, new Vector3(side * 0.03f, -0.13f, 0.17f + look.barrel * 0.3f));
                leg.Transform.LocalRotation = Rotations.Euler(-20f, 0f, side * 12f);
            }
        }

        var fitting = root.AddComponent<ry_WeaponCustomization>();
        fitting.weaponName = look.name;
        fitting.meshRenderers = painted;
        foreach (var category in customization.categories)
        {
            // Only muzzle and sight items hang on a part of the rifle. Other kinds, paints among
            // them, have no mount, and their camera target falls back to the body.
            var mount = category.customizableType switch
            {
                CustomizableType.Muzzle => muzzle.Transform,
                CustomizableType.Sight => scope.Transform,
                _ => null,
            };
            var customized = Category(category, look, furnitureColor, mount);
            // The groups are direct children of the root, so their local positions are already in
            // the rifle's own space.
            customized.camTargetPos = (mount ?? body.Transform).LocalPosition;
            fitting.weaponCustomization.Add(customized);
        }
        // Called last, when the painted renderers and all categories are in place.
        fitting.CloseCustomization();
        return root;
    }

    /// <summary>The plain model: a grey bar with no named parts.</summary>
    public static SceneObject Placeholder()
    {
        var root = new SceneObject(WeaponModel.PlaceholderTemplate);
        var grey = new Material("Placeholder", new Color(0.5f, 0.52f, 0.55f));
        // Bar and block both end at z -0.35, which makes one flush butt; the bar runs on to z
        // 0.75.
        Part(root, "Bar", Primitives.Box(new Vector3(0.06f, 0.08f, 1.1f)), grey, new Vector3(0f, 0f, 0.2f));
        Part(root, "Block", Primitives.Box(new Vector3(0.06f, 0.16f, 0.3f)), grey, new Vector3(0f, -0.06f, -0.2f));
        return root;
    }

    /// <summary>
    /// Turns one catalogue category into the component's form. Paint items get a texture, items
    /// with a mount get a scene object, and items of another kind carry only their data.
    /// </summary>
    private static Customizations Category(CustomizationCatalogue.Category data, RifleLook look, Color furniture, Transform? mount)
    {
        var category = new Customizations { name = data.name, Id = data.Id, customizableType = data.customizableType };
        // Null items are dropped before numbering, so a gap in the data does not shift the cycle
        // of shapes. The projection creates scene objects, and ToArray makes it run once, here and
        // now; a lazy sequence would create them again at each pass.
        category.weaponCustomizationDetail = data.items.Where(i => i != null).Select((item, index) =>
        {
            var detail = new WeaponCustomizationDetail
            {
                name = item.name, Id = item.Id, detail = item.detail, playerLevel = item.playerLevel, price = item.price,
            };
            if (data.customizableType == CustomizableType.Texture)
            {
                detail.texture = PaintTextures.Make(item, furniture, look.name);
                detail.customizationSetailSprite = RiflePictures.PaintPicture(item.Id);
            }
            else if (mount != null)
            {
                // Model and picture use the same index, and both reduce it modulo 3, so they show
                // the same shape.
                detail.customizeObject = Attachment(mount, data.customizableType, index, look);
                detail.customizationSetailSprite = RiflePictures.ItemPicture(data.customizableType, index);
            }
            return detail;
        }).ToArray();
        return category;
    }

    // Muzzles: a suppressor, a brake, a flash hider; sights: a sun shade, a red dot, a range finder; further items repeat the shapes.
    private static SceneObject Attachment(Transform mount, CustomizableType type, int index, RifleLook look)
    {
        var steel = new Material("Attachment", new Color(0.1f, 0.1f, 0.11f));
        var accent = new Material("Attachment Accent", RifleLook.ColorOf(look.accent));
        var group = new SceneObject($"{type} {index}", mount);
        var g = group.Transform;
        // Sizes follow the rifle's own barrel and scope radius, so an attachment fits thin and
        // thick ones alike.
        var r = look.barrelRadius;
        var s = look.scopeRadius;
        var half = look.scopeLength / 2f;
        // The shapes repeat after three items: index 4 builds the same one as index 1. Category
        // passes only muzzle and sight, so the default case is the third sight.
        switch (type, index % 3)
        {
            case (CustomizableType.Muzzle, 0):
                Along(Part(group, "Can", Primitives.Cylinder(r * 2.2f, 0.2f, 14), steel, new Vector3(0f, 0f, 0.1f)));
                Along(Part(group, "Can Ring", Primitives.Cylinder(r * 2.35f, 0.015f, 14), accent, new Vector3(0f, 0f, 0.19f)));
                break;
            case (CustomizableType.Muzzle, 1):
                Part(group, "Brake", Primitives.Box(new Vector3(r * 4f, r * 3f, 0.07f)), steel, new Vector3(0f, 0f, 0.035f));
                // The vents are slightly wider than the brake but much lower, so they show as
                // strips on its sides.
                for (var i = 0; i < 3; i++) Part(group, "Vent", Primitives.Box(new Vector3(r * 4.3f, r * 0.8f, 0.008f)), accent, new Vector3(0f, 0f, 0.015f + i * 0.02f));
                break;
            case (CustomizableType.Muzzle, _):
                for (var i = 0; i < 3; i++)
                {
                    // Spaces the three prongs evenly, at 0, 120 and 240 degrees around the bore.
                    var angle = i * MathF.Tau / 3f;
                    Along(Part(group, "Prong", Primitives.Cylinder(r * 0.45f, 0.06f, 6), steel, new Vector3(MathF.Cos(angle) * r * 1.2f, MathF.Sin(angle) * r * 1.2f, 0.03f)));
                }
                Along(Part(group, "Hider Base", Primitives.Cylinder(r * 1.8f, 0.015f, 12), accent, new Vector3(0f, 0f, 0.007f)));
                break;
            case (CustomizableType.Sight, 0):
                // Starts at half + 0.02, just in front of the lens, and is a little wider than the
                // front bell.
                Along(Part(group, "Shade", Primitives.Cylinder(s * 1.5f, 0.08f, 16), steel, new Vector3(0f, 0f, half + 0.06f)));
                break;
            case (CustomizableType.Sight, 1):
                Part(group, "Dot Body", Primitives.Box(new Vector3(0.03f, 0.03f, 0.045f)), steel, new Vector3(0f, s * 1.5f + 0.02f, -half * 0.2f));
                Part(group, "Dot Glass", Primitives.Box(new Vector3(0.022f, 0.02f, 0.004f)), new Material("Dot Glass", new Color(0.9f, 0.2f, 0.15f)) { Unlit = true },
                    new Vector3(0f, s * 1.5f + 0.022f, -half * 0.2f + 0.024f));
                break;
            default:
                // The inner face lies 1.6 scope radii from the axis, which clears the bell at
                // 1.45.
                Part(group, "Finder", Primitives.Box(new Vector3(0.03f, 0.035f, 0.09f)), steel, new Vector3(s * 1.6f + 0.015f, 0f, 0f));
                Part(group, "Finder Eye", Primitives.Box(new Vector3(0.02f, 0.02f, 0.004f)), accent, new Vector3(s * 1.6f + 0.015f, 0f, 0.046f));
                break;
        }
        // Every attachment of the catalogue is built onto the rifle at once, so each starts
        // hidden.
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Yields each furniture part as it is built, for the caller to collect as paintable; the butt
    /// pad is not among them.
    /// </summary>
    private static IEnumerable<MeshRenderer> Stock(SceneObject stock, RifleLook look, Func<Material> furniture)
    {
        var length = look.stockLength;
        switch (look.stock)
        {
            case "skeleton":
                yield return Part(stock, "Stock Top", Primitives.Box(new Vector3(0.04f, 0.03f, length)), furniture(), new Vector3(0f, 0.035f, 0f));
                // Shorter than the top bar but moved back by a tenth of the length, so both end at
                // -length / 2, where the upright joins them.
                yield return Part(stock, "Stock Bottom", Primitives.Box(new Vector3(0.04f, 0.025f, length * 0.8f)), furniture(), new Vector3(0f, -0.055f, -length * 0.1f));
                yield return Part(stock, "Stock Upright", Primitives.Box(new Vector3(0.04f, 0.12f, 0.03f)), furniture(), new Vector3(0f, -0.01f, -length / 2f + 0.015f));
                break;
            case "thumbhole":
                // Comb and belly leave a 0.03 gap between them, closed at the back by the heel;
                // that gap is the thumb hole.
                yield return Part(stock, "Stock Comb", Primitives.Box(new Vector3(0.055f, 0.05f, length)), furniture(), new Vector3(0f, 0.03f, 0f));
                yield return Part(stock, "Stock Belly", Primitives.Box(new Vector3(0.055f, 0.05f, length * 0.7f)), furniture(), new Vector3(0f, -0.05f, -length * 0.15f));
                yield return Part(stock, "Stock Heel", Primitives.Box(new Vector3(0.055f, 0.13f, length * 0.3f)), furniture(), new Vector3(0f, -0.01f, -length * 0.35f));
                break;
            case "solid":
                yield return Part(stock, "Stock", Primitives.Box(new Vector3(0.055f, 0.12f, length)), furniture(), Vector3.Zero);
                yield return Part(stock, "Cheek Riser", Primitives.Box(new Vector3(0.045f, 0.03f, length * 0.5f)), furniture(), new Vector3(0f, 0.07f, -length * 0.1f));
                break;
            default:
                // Also serves any stock name the other cases do not know.
                var wood = Part(stock, "Stock", Primitives.Box(new Vector3(0.055f, 0.11f, length)), furniture(), Vector3.Zero);
                wood.Transform.LocalRotation = Rotations.Euler(-4f, 0f, 0f);
                yield return wood;
                break;
        }
    }

    private static SceneObject Group(Transform parent, string name, Vector3 localPosition)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        return group;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that callers can collect it for painting or
    /// pass it to Along.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        SceneParts.Part(parent.Transform, name, mesh, material, localPosition).GetComponent<MeshRenderer>()!;

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        SceneParts.Part(parent, name, mesh, material, localPosition).GetComponent<MeshRenderer>()!;

    // Cylinders stand along their Y axis; a rifle's round parts point forward.
    private static void Along(MeshRenderer part) => part.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
}
