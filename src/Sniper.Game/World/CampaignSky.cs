using Sniper.Platform.Rendering;

/// <summary>
/// The light of a campaign level, shown with its level: the sky, ambient light, sun and haze of its time of day ("day",
/// "dawn", "dusk", "night"), thickened and tinted by its weather ("clear", "haze", "fog", "dust").
/// </summary>
public static class CampaignSky
{
    private static readonly (float Start, float End) ClearHaze = (120f, 900f);

    private sealed record Look(Color Top, Color Horizon, Color Ground, Color Ambient, Color AmbientGround, Vector3 SunAngles, Color Sun, float SunIntensity);

    private static readonly IReadOnlyDictionary<string, Look> Times = new Dictionary<string, Look>
    {
        ["day"] = new(new(0.22f, 0.42f, 0.76f), new(0.8f, 0.84f, 0.88f), new(0.42f, 0.42f, 0.42f), new(0.46f, 0.5f, 0.58f), new(0.32f, 0.3f, 0.27f), new(46f, -28f, 0f), new(1f, 0.95f, 0.86f), 0.92f),
        ["dawn"] = new(new(0.36f, 0.42f, 0.62f), new(0.96f, 0.72f, 0.56f), new(0.36f, 0.32f, 0.32f), new(0.44f, 0.4f, 0.46f), new(0.28f, 0.24f, 0.24f), new(12f, 70f, 0f), new(1f, 0.74f, 0.52f), 0.75f),
        ["dusk"] = new(new(0.2f, 0.18f, 0.38f), new(0.94f, 0.5f, 0.3f), new(0.3f, 0.24f, 0.24f), new(0.4f, 0.32f, 0.36f), new(0.24f, 0.2f, 0.2f), new(8f, -110f, 0f), new(1f, 0.56f, 0.32f), 0.7f),
        // Dim enough that the lamps and lit windows carry the night, as in the town.
        ["night"] = new(new(0.02f, 0.03f, 0.08f), new(0.1f, 0.13f, 0.2f), new(0.05f, 0.05f, 0.07f), new(0.16f, 0.19f, 0.28f), new(0.09f, 0.09f, 0.1f), new(40f, 150f, 0f), new(0.55f, 0.64f, 0.86f), 0.32f),
    };

    /// <summary>Whether <paramref name="time"/> is a known time of day.</summary>
    public static bool HasTime(string time) => Times.ContainsKey(time);

    /// <summary>Whether <paramref name="weather"/> is a known weather.</summary>
    public static bool HasWeather(string weather) => weather is "clear" or "haze" or "fog" or "dust";

    /// <summary>Colours the sky and its haze for <paramref name="time"/> and <paramref name="weather"/>; unknown names are logged and read as day and clear.</summary>
    public static void Apply(string time, string weather)
    {
        var look = LookOf(time);
        var (hazeStart, hazeEnd, tint, tintShare) = Haze(weather, look);
        SceneParts.HazySky(Mix(look.Top, tint, tintShare * 0.6f), Mix(look.Horizon, tint, tintShare), look.Ground, look.Ambient, look.AmbientGround, hazeStart, hazeEnd);
        RenderSettings.Current.CloudCover = CloudCover(weather);
    }

    /// <summary>The sun of <paramref name="time"/>, dimmed by thick <paramref name="weather"/>, under <paramref name="parent"/>.</summary>
    public static SceneObject Sun(Transform parent, string time, string weather)
    {
        var look = LookOf(time);
        var sun = SceneParts.Sun(look.SunAngles, look.Sun, weather is "fog" or "dust" ? look.SunIntensity * 0.7f : look.SunIntensity);
        sun.Transform.SetParent(parent);
        return sun;
    }

    /// <summary>How much of the sky the weather clouds over: a few clouds when clear, a grey lid in fog.</summary>
    public static float CloudCover(string weather) => weather switch
    {
        "haze" => 0.45f,
        "fog" => 0.85f,
        "dust" => 0.6f,
        _ => 0.35f,
    };

    private static Look LookOf(string time)
    {
        if (Times.TryGetValue(time, out var look)) return look;
        Log.Warning($"A campaign level asks for the time of day '{time}'; use day, dawn, dusk or night. It plays by day.");
        return Times["day"];
    }

    // Shots run to 550 m, so even fog leaves a man at 400 m showing through the scope (at most about 60 % veiled).
    private static (float, float, Color, float) Haze(string weather, Look look) => weather switch
    {
        "clear" => (ClearHaze.Start, ClearHaze.End, look.Horizon, 0f),
        "haze" => (80f, 750f, look.Horizon, 0f),
        "fog" => (15f, 650f, new Color(0.62f, 0.65f, 0.68f), 0.45f),
        "dust" => (20f, 700f, new Color(0.78f, 0.6f, 0.4f), 0.6f),
        _ => Unknown(weather, look.Horizon),
    };

    private static (float, float, Color, float) Unknown(string weather, Color horizon)
    {
        Log.Warning($"A campaign level asks for the weather '{weather}'; use clear, haze, fog or dust. It plays clear.");
        return (ClearHaze.Start, ClearHaze.End, horizon, 0f);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
