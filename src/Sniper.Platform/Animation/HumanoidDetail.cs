namespace Sniper.Platform.Animation;

/// <summary>How finely a <see cref="HumanoidRig"/> is drawn.</summary>
public enum HumanoidDetail
{
    /// <summary>Every shape with smooth curves: the face, ears, thumbs and soles included.</summary>
    Near,

    /// <summary>The silhouette only, in coarse curves, for a character a few dozen pixels tall.</summary>
    Far,
}
