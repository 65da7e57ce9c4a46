using Sniper.Platform.Animation;
using Sniper.Platform.Fps;

/// <summary>
/// A target of the level: it loops its idle clip, started part-way in so that a group does not move
/// in step, and holds still once its damage component reports its death.
/// </summary>
public class MissionTarget : Component
{
    /// <summary>The standing idle.</summary>
    public const string IdleClip = "idle";

    /// <summary>The crouched idle.</summary>
    public const string CrouchClip = "crouch";

    /// <summary>The clip looped while the target waits.</summary>
    public string idleClip = IdleClip;

    /// <summary>Seconds into the clip at which it starts.</summary>
    public float idleOffset;

    private DamageComponent? damage;
    private ClipPlayer? clips;

    protected override void OnCreate()
    {
        damage = GetComponent<DamageComponent>();
        clips = GetComponent<ClipPlayer>();
        if (damage != null) damage.Died += OnDied;
    }

    protected override void OnFirstFrame()
    {
        if (clips == null || damage is { Dead: true } || !clips.Play(idleClip)) return;
        var state = clips[idleClip];
        if (state is not null) state.Time = idleOffset;
    }

    protected override void OnDestroy()
    {
        if (damage != null) damage.Died -= OnDied;
    }

    private void OnDied(DamageComponent _)
    {
        if (clips != null) clips.Stop();
    }
}
