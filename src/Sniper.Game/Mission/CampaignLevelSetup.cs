using Sniper.Platform.Fps;

/// <summary>
/// Sets the scene for a campaign level when the controller switches it on: the sky and haze of its
/// time of day and weather (its sun is a child of the level), the world's lamps and lit windows for
/// that time, the wind the rifle's rounds drift in, the player's health and the bullet
/// camera for it, and the player's first look, which the controller's start point (a heading) does
/// not carry.
/// </summary>
public class CampaignLevelSetup : Component
{
    public string time = "day";
    public string weather = "clear";
    public float playerHealth = 100f;

    /// <summary>The level's wind, metres per second; the district's missions share one world but not one wind.</summary>
    public Vector3 wind;

    /// <summary>The level's last kill flies the bullet camera.</summary>
    public bool lastBulletCam = true;

    /// <summary>The first look: heading and pitch in degrees, as <see cref="MissionPlacement"/>.</summary>
    public float lookYaw;

    /// <inheritdoc cref="lookYaw"/>
    public float lookPitch;

    protected override void OnEnable()
    {
        CampaignSky.Apply(time, weather);
        NightLights.ShowIn(time);
        var player = SceneObject.FindComponent<FpsPlayer>();
        if (player?.GetComponent<DamageComponent>() is { } damage) damage.SetFullHealth(playerHealth);
        if (SceneObject.FindComponent<ShootBullet>() is { } shooter) shooter.isActivateLastBullet = lastBulletCam;
        if (RoundLauncher.ins is { } launcher) launcher.wind = wind;
        var look = SceneObject.FindComponent<MouseLook>();
        if (look == null) return;
        // The rig's rotation is what a look not yet started reads; one already running takes the angles.
        look.Transform.Rotation = Rotations.Euler(-lookPitch, lookYaw, 0f);
        look.Yaw = lookYaw;
        look.Pitch = lookPitch;
    }
}
