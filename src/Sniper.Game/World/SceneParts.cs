using Sniper.Platform.Rendering;

/// <summary>
/// The pieces the scene and template builders share: drawn parts of a model, static blocks the
/// renderer merges, a hazy sky with its sun, and the speckle that keeps large surfaces from looking flat.
/// </summary>
public static class SceneParts
{
    /// <summary>A part of a model drawn with a mesh and material, placed under its parent and moving with it.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition) =>
        Drawn(parent, name, mesh, material, localPosition, Vector3.One, isStatic: false);

    /// <summary>A static block at a world position and scale; the renderer merges it with the scene's other static geometry.</summary>
    public static SceneObject Block(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        Drawn(null, name, mesh, material, position, scale, isStatic: true);

    /// <summary>A static block under a parent that never moves, at a local position and scale.</summary>
    public static SceneObject Block(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale) =>
        Drawn(parent, name, mesh, material, localPosition, scale, isStatic: true);

    /// <summary>
    /// Colours the sky and the ambient light, and hazes the distance in the horizon's colour from
    /// <paramref name="hazeStart"/> to <paramref name="hazeEnd"/> world units, so far buildings fade into the sky.
    /// </summary>
    public static void HazySky(Color top, Color horizon, Color ground, Color ambient, Color ambientGround, float hazeStart, float hazeEnd)
    {
        var sky = RenderSettings.Current;
        sky.SkyTopColor = top;
        sky.SkyHorizonColor = horizon;
        sky.SkyGroundColor = ground;
        sky.AmbientColor = ambient;
        sky.AmbientGroundColor = ambientGround;
        sky.Fog = FogMode.Linear;
        sky.FogColor = horizon;
        sky.FogStart = hazeStart;
        sky.FogEnd = hazeEnd;
    }

    /// <summary>A point light (a lamp, a lit window) at a local position under <paramref name="parent"/>.</summary>
    public static PointLight Lamp(Transform parent, Vector3 localPosition, (Color Color, float Intensity, float Range) light)
    {
        var lamp = new SceneObject("Lamp Light");
        lamp.Transform.SetParent(parent);
        lamp.Transform.LocalPosition = localPosition;
        var point = lamp.AddComponent<PointLight>();
        point.Color = light.Color;
        point.Intensity = light.Intensity;
        point.Range = light.Range;
        return point;
    }

    /// <summary>The sun: a directional light turned to <paramref name="angles"/> (degrees).</summary>
    public static SceneObject Sun(Vector3 angles, Color color, float intensity)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = angles;
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = color;
        light.Intensity = intensity;
        return sun;
    }

    /// <summary>A pale speckled texture the material colour tints, the same for the same seed.</summary>
    public static Texture Speckle(string name, int seed)
    {
        const int size = 64;
        var random = new Random(seed);
        var pixels = new Color[size * size];
        for (var i = 0; i < pixels.Length; i++)
        {
            var shade = 0.86f + (float)random.NextDouble() * 0.14f;
            pixels[i] = new Color(shade, shade, shade);
        }
        return Texture.FromPixels(name, size, size, pixels);
    }

    private static SceneObject Drawn(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, bool isStatic)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return obj;
    }
}
