using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

/// <summary>
/// Gives every level picture of the level list something to show: a picture shipped as
/// "textures/&lt;levelImg&gt;.png" is used as it is; for any other name (and for a name that would lead
/// out of the content folder) a tile is painted in code, a sky gradient of the level's own hue over a
/// dark skyline, so each button looks like a place.
/// </summary>
public static class LevelPictures
{
    private const int Width = 96;
    private const int Height = 80;

    public static void Provide(UiPictureLibrary pictures, LevelManager list, string contentRoot)
    {
        for (var i = 0; i < list.levels.Length; i++)
        {
            var name = list.levels[i].levelImg;
            if (string.IsNullOrEmpty(name)) continue;
            var path = ContentPaths.Resolve(contentRoot, "textures", name, ".png");
            if (path is null) Log.Warning($"Level {i}'s picture '{name}' is not a name inside the content folder's textures; a painted tile stands in.");
            else if (File.Exists(path)) continue;
            pictures.Register(name, Paint(name, i));
        }
    }

    private static Texture Paint(string name, int index)
    {
        var hue = (0.58f + index * 0.137f) % 1f;
        var top = FromHsv(hue, 0.55f, 0.42f);
        var horizon = FromHsv((hue + 0.06f) % 1f, 0.45f, 0.88f);
        var skyline = FromHsv(hue, 0.35f, 0.12f);
        var roofs = Skyline(index);
        return PictureSampler.Paint(name, Width, Height, p =>
        {
            var column = Math.Clamp((int)(p.X * roofs.Length), 0, roofs.Length - 1);
            if (p.Y > roofs[column]) return skyline;
            return Color.Lerp(top, horizon, MathF.Pow(p.Y, 1.4f));
        });
    }

    /// <summary>Roof heights (fraction down the picture) of a row of buildings, the same for a level every time.</summary>
    private static float[] Skyline(int index)
    {
        var random = new Random(7919 * (index + 1));
        var roofs = new float[24];
        for (var i = 0; i < roofs.Length;)
        {
            var width = 2 + random.Next(3);
            var roof = 0.5f + (float)random.NextDouble() * 0.32f;
            if (random.Next(6) == 0) roof = 0.3f;
            for (var w = 0; w < width && i < roofs.Length; w++) roofs[i++] = roof;
        }
        return roofs;
    }

    private static Color FromHsv(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        float p = value * (1f - saturation), q = value * (1f - saturation * f), t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
