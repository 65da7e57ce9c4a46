using Sniper.Platform.Animation;

/// <summary>Plays the magazine's reload tween (id "1") on its first frame.</summary>
public class ReloadHandler : Component
{
    /// <summary>The tween id of the magazine's reload movement.</summary>
    public const string TweenId = "1";

    /// <summary>The instance, set when the component is created.</summary>
    public static ReloadHandler? ins { get => Shared<ReloadHandler>.Instance; set => Shared<ReloadHandler>.Instance = value; }

    /// <summary>The magazine, carrying its tweens.</summary>
    public SceneObject? mag;

    protected override void OnCreate() => ins = this;

    protected override void OnFirstFrame()
    {
        if (mag == null) return;
        mag.GetComponent<TweenSet>()?.PlayForward(TweenId);
    }
}
