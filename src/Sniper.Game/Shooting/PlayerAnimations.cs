/// <summary>
/// Eases the weapon model (the object tagged "Weapon") into its reload pose and back: the pose is held
/// for the rifle in hand's (else the selected weapon's) <see cref="Weapon.ReloadTime"/> game seconds after <see cref="Reload"/>.
/// </summary>
public class PlayerAnimations : Component
{
    /// <summary>The tag of the weapon model.</summary>
    public const string WeaponTag = "Weapon";

    private const string ToNormalSchedule = "ToNormal";

    /// <summary>The weapon model, found by its tag on the first frame.</summary>
    public SceneObject? Weapon;

    /// <summary>The weapon catalogue on the main-scripts object, found on the first frame.</summary>
    public WeaponsManager? WeaponsMngr;

    /// <summary>The weapon's local position on the first frame.</summary>
    public Vector3 DefaultPos;

    /// <summary>The weapon's local rotation on the first frame, Euler angles in degrees.</summary>
    public Vector3 DefaultRot;

    /// <summary>The reload position: <see cref="DefaultPos"/> + (0.04, 0, −0.42).</summary>
    public Vector3 ReloadPos;

    /// <summary>The reload rotation: <see cref="DefaultRot"/> + (6.7, −28, 345) degrees.</summary>
    public Vector3 ReloadRot;

    /// <summary>The weapon heads for (or holds) the reload pose.</summary>
    public bool TweenToReloadPos;

    /// <summary>Approach rate toward the pose, per second.</summary>
    public float CameraMoveSmooth = 8f;

    protected override void OnFirstFrame()
    {
        WeaponsMngr = SceneObject.FindWithTag(MainScripts.Tag)?.GetComponent<WeaponsManager>();
        Weapon = SceneObject.FindWithTag(WeaponTag);
        if (Weapon == null) return;
        DefaultPos = Weapon.Transform.LocalPosition;
        DefaultRot = Weapon.Transform.LocalEulerAngles;
        ReloadPos = DefaultPos + new Vector3(0.04f, 0f, -0.42f);
        ReloadRot = DefaultRot + new Vector3(6.7f, -28f, 345f);
    }

    protected override void OnUpdate()
    {
        if (Weapon == null) return;
        var a = Maths.Clamp01(Time.DeltaTime * CameraMoveSmooth);
        var position = TweenToReloadPos ? ReloadPos : DefaultPos;
        var rotation = Rotations.Euler(TweenToReloadPos ? ReloadRot : DefaultRot);
        var model = Weapon.Transform;
        model.LocalRotation = Quaternion.Lerp(model.LocalRotation, rotation, a);
        model.LocalPosition += (position - model.LocalPosition) * a;
    }

    /// <summary>
    /// Moves the weapon into the reload pose and returns it after the selected weapon's reload time;
    /// does nothing when no weapon is selected.
    /// </summary>
    public void Reload()
    {
        var weapon = GetComponent<MissionRifle>()?.InHand ?? (WeaponsMngr != null ? WeaponsMngr.SelectedWeapon : null);
        if (weapon is null) return;
        TweenToReloadPos = true;
        Schedule(ToNormalSchedule, weapon.ReloadTime, ToNormal);
    }

    /// <summary>Returns the weapon to its default pose.</summary>
    public void ToNormal() => TweenToReloadPos = false;
}
