using Sniper.Platform.Animation;
using Sniper.Platform.Fps;

/// <summary>
/// The body of a mission character: it flinches away from a hit it lives through and, on the killing
/// hit, plays its fall and then lies where it fell. Sits on the character's root beside its damage
/// component; <see cref="model"/> is the animated rig.
/// </summary>
public class NpcBody : Component
{
    /// <summary>Seconds the fall blends in over the pose of the moment.</summary>
    public const float FallBlend = 0.12f;

    /// <summary>The object of the rig, with its animator or clip player and its flinch.</summary>
    public Transform? model;

    private DamageComponent? damage;

    protected override void OnCreate()
    {
        damage = GetComponent<DamageComponent>();
        if (damage == null) return;
        damage.FallOverOnDeath = false;
        damage.Hurt += Flinch;
        damage.Died += Fall;
    }

    protected override void OnDestroy()
    {
        if (damage == null) return;
        damage.Hurt -= Flinch;
        damage.Died -= Fall;
    }

    private void Flinch(DamageComponent hit) => model?.SceneObject.GetComponent<HumanoidFlinch>()?.Flinch(hit.LastHitSource.Origin);

    private void Fall(DamageComponent _)
    {
        if (model == null) return;
        var rig = model.SceneObject;
        if (rig.GetComponent<HumanoidFlinch>() is { } flinch) flinch.Enabled = false;
        if (rig.GetComponent<Animator>() is { } animator) animator.SetTrigger(HumanoidController.Die);
        if (rig.GetComponent<ClipPlayer>() is { } clips && clips["death"] is { } death)
        {
            // Above every other clip, so the walk or the aim under it cannot move a limb of the body.
            death.Layer = 1;
            death.WrapMode = WrapMode.ClampForever;
            clips.CrossFade("death", FallBlend);
        }
    }
}
