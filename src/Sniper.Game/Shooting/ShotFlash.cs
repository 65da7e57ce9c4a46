using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

/// <summary>
/// The flash of the player's shots: a bright star on the line of sight where the barrel ends, seen
/// in first person and filling the bottom of the scope, and a short burst of light that lights the
/// walls and street around the shooter (at night most of all).
/// </summary>
public class ShotFlash : Component
{
    /// <summary>Real seconds the flash shows.</summary>
    public const float Duration = 0.06f;

    /// <summary>The light of the flash: its colour, brightness and reach.</summary>
    public static readonly (Color Color, float Intensity, float Range) Light = (new Color(1f, 0.78f, 0.45f), 2.2f, 9f);

    /// <summary>The player's weapon set whose shots flash.</summary>
    public WeaponSet? weaponSet;

    private readonly List<PlayerWeapon> watched = new();
    private SceneObject? star;
    private PointLight? glow;
    private float shownAt = float.NegativeInfinity;

    protected override void OnCreate()
    {
        // At the scene's root: the component may sit on a moving object (the bullet camera).
        star = new SceneObject("Shot Flash");
        var renderer = star.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(0.5f, 0.5f);
        renderer.Material = new Material("Shot Flash", new Color(1f, 0.86f, 0.55f, 0.95f)) { MainTexture = MarkTextures.Flash(), Unlit = true };
        glow = SceneParts.Lamp(star.Transform, Vector3.Zero, Light);
        star.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        if (weaponSet == null) return;
        foreach (var weapon in weaponSet.GetComponentsInChildren<PlayerWeapon>(includeInactive: true))
        {
            weapon.Fired += OnFired;
            watched.Add(weapon);
        }
    }

    protected override void OnUpdate()
    {
        if (star != null && star.ActiveSelf && Time.RealTime - shownAt > Duration) star.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in watched) weapon.Fired -= OnFired;
        watched.Clear();
    }

    // Through the scope the flash's light would light only the shooter's roof, which the scope cannot
    // show, and spread the lamps' grid from the roof to the target, coarsening the street's light.
    private void OnFired(PlayerWeapon weapon) => Show(weapon.LastShotOrigin, weapon.LastShotDirection, lights: weapon.Player is not { Zoomed: true });

    /// <summary>Shows the flash of a shot from <paramref name="eye"/> along <paramref name="direction"/>, lighting what is round it unless <paramref name="lights"/> is false.</summary>
    public void Show(Vector3 eye, Vector3 direction, bool lights = true)
    {
        if (star == null || glow == null) return;
        glow.Enabled = lights;
        var along = Vectors.SafeNormalize(direction);
        if (along == Vector3.Zero) return;
        // Where the smoke starts: the held rifle is drawn by its own camera, away from its place in the world.
        star.Transform.SetPositionAndRotation(eye + along * ShotEffects.MuzzleLead - Vector3.UnitY * ShotEffects.MuzzleDrop,
            Rotations.FromToRotation(Vector3.UnitY, -along) * Rotations.AngleAxis(Rng.Range(0f, 360f), Vector3.UnitY));
        var size = Rng.Range(0.8f, 1.2f);
        star.Transform.LocalScale = new Vector3(size, 1f, size);
        star.SetActive(true);
        shownAt = Time.RealTime;
    }
}
