using Sniper.Platform.Rendering;

/// <summary>
/// A scope's glass gathers light: while the scope's overlay is up in a dark scene, the ambient light the
/// scene is drawn with is raised, so a far man after dark reads as a figure and not a dark patch on dark
/// ground. Daylight is left as it is, and the scene's own light comes back when the scope comes down or
/// the level's sky is set anew.
/// </summary>
public class ScopeLightGathering : Component
{
    /// <summary>Below this brightness of the sky's ambient light a scene counts as dark.</summary>
    public const float DarkAmbient = 0.3f;

    /// <summary>How much the scope raises a dark scene's ambient light, short of <see cref="MostRaised"/>.</summary>
    public const float Gain = 2.4f;

    /// <summary>The brightest the scope raises a dark scene's ambient light to: under a clear day's (about 0.5), so a night through the glass is still night.</summary>
    public const float MostRaised = 0.46f;

    private ScopeHandler? scope;
    private Color ownSky, ownGround, raisedSky, raisedGround;
    private bool raised;

    protected override void OnFirstFrame() => scope = GetComponent<ScopeHandler>();

    protected override void OnLateUpdate()
    {
        var settings = RenderSettings.Current;
        // A sky set while the scope was up (a level switched on) becomes the scene's own light.
        if (raised && (settings.AmbientColor != raisedSky || settings.AmbientGroundColor != raisedGround)) raised = false;
        var up = scope?.scopeImage is { ActiveInHierarchy: true };
        if (up && !raised && Brightness(settings.AmbientColor) < DarkAmbient)
        {
            ownSky = settings.AmbientColor;
            ownGround = settings.AmbientGroundColor;
            var gain = MathF.Min(Gain, MostRaised / Brightness(ownSky));
            raisedSky = Raise(ownSky, gain);
            raisedGround = Raise(ownGround, gain);
            settings.AmbientColor = raisedSky;
            settings.AmbientGroundColor = raisedGround;
            raised = true;
        }
        else if (!up && raised) Restore(settings);
    }

    protected override void OnDisable()
    {
        if (raised) Restore(RenderSettings.Current);
    }

    /// <summary>The brightness of a light colour, 0 black to 1 white, as the eye weighs its channels.</summary>
    public static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color Raise(Color c, float gain) => new(c.R * gain, c.G * gain, c.B * gain, c.A);

    private void Restore(RenderSettings settings)
    {
        settings.AmbientColor = ownSky;
        settings.AmbientGroundColor = ownGround;
        raised = false;
    }
}
