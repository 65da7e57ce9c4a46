using Sniper.Platform.Rendering;

/// <summary>
/// What a world lights after dark: the point lights of its lamps and lit windows, and the glow of its
/// window and lamp-glass materials. At night both shine; at dusk only the glow, dimmer (the low sun
/// still lights the streets, and lamps cost every pixel they reach); by day neither, as the time of day
/// of the level being played says (a campaign district's levels keep one world and differ in their
/// time). One per world, on the object "Night Lights".
/// </summary>
public sealed class NightLights : Component
{
    /// <summary>The name of the object the world's night lights hang under.</summary>
    public const string ObjectName = "Night Lights";

    /// <summary>How bright the glow is at dusk, as a share of its night brightness.</summary>
    public const float DuskShare = 0.55f;

    /// <summary>The glow of a window lit by lamps indoors.</summary>
    public static readonly Color WarmGlow = new(1f, 0.78f, 0.48f);

    /// <summary>The glow of an office window lit by tubes.</summary>
    public static readonly Color ColdGlow = new(0.82f, 0.9f, 1f);

    /// <summary>The light of a lamp on a post or a wall: warm, reaching a pool of the street round it.</summary>
    public static readonly (Color Color, float Intensity, float Range) LampLight = CityProps.LampLight;

    private readonly List<(PointLight Light, float Intensity)> lights = new();
    private readonly List<(Material Material, Color Glow)> glows = new();

    /// <summary>How bright the glow is now, as a share of its night brightness (0 by day).</summary>
    public float Share { get; private set; } = 1f;

    /// <summary>Whether the point lights shine now (at night only).</summary>
    public bool Lit { get; private set; } = true;

    /// <summary>The point lights of the world's night.</summary>
    public IEnumerable<PointLight> Lights => lights.Select(l => l.Light);

    /// <summary>How bright the glow is at <paramref name="timeOfDay"/> ("night", "dusk", "dawn", "day").</summary>
    public static float ShareAt(string timeOfDay) => timeOfDay switch
    {
        CityBlockBuilder.Night => 1f,
        "dusk" => DuskShare,
        _ => 0f,
    };

    /// <summary>A point light at <paramref name="position"/> (world space) that shines after dark.</summary>
    public PointLight Light(Vector3 position, (Color Color, float Intensity, float Range) light) => Light(Transform, position, light);

    /// <summary>A point light at a local position under <paramref name="parent"/> (a lamp's head) that shines after dark.</summary>
    public PointLight Light(Transform parent, Vector3 localPosition, (Color Color, float Intensity, float Range) light)
    {
        var point = SceneParts.Lamp(parent, localPosition, light);
        lights.Add((point, light.Intensity));
        Apply(point, light.Intensity);
        return point;
    }

    /// <summary>Makes <paramref name="material"/> glow with <paramref name="glow"/> after dark (on a window atlas, only its lit windows).</summary>
    public void Glow(Material material, Color glow)
    {
        glows.Add((material, glow));
        material.Emission = Scaled(glow);
    }

    /// <summary>Lights the world for <paramref name="timeOfDay"/>.</summary>
    public void Show(string timeOfDay)
    {
        Share = ShareAt(timeOfDay);
        Lit = timeOfDay == CityBlockBuilder.Night;
        foreach (var (light, intensity) in lights) Apply(light, intensity);
        foreach (var (material, glow) in glows) material.Emission = Scaled(glow);
    }

    /// <summary>Lights the scene's world for <paramref name="timeOfDay"/>, when it has night lights.</summary>
    public static void ShowIn(string timeOfDay) => SceneObject.FindComponent<NightLights>()?.Show(timeOfDay);

    private void Apply(PointLight light, float intensity)
    {
        light.Intensity = intensity;
        light.Enabled = Lit;
    }

    private Color Scaled(Color glow) => new(glow.R * Share, glow.G * Share, glow.B * Share);
}
