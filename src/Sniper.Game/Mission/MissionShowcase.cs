using Sniper.Platform.Fps;
using Sniper.Platform.Input;

/// <summary>
/// A developer route that plays the mission by itself, for screenshots of states deep in play. The
/// mission scene adds it only when the settings key "MissionShowcase" holds a route: "play" starts
/// the level and turns to the main target; "scope" then looks at it through the scope at strong zoom; "shoot"
/// then shoots every target through the scope, the main one last, so the bullet camera flies and the
/// level completes.
/// </summary>
public class MissionShowcase : Component
{
    public const string PlayRoute = "play";
    public const string ScopeRoute = "scope";
    public const string ShootRoute = "shoot";

    /// <summary>Field of view the route zooms the scope to, degrees.</summary>
    public const float ShowcaseZoom = 8f;

    public string route = "";
    public GameManager? manager;
    public MouseLook? look;

    private Transform? aimedAt;

    protected override void OnFirstFrame()
    {
        if (route is PlayRoute or ScopeRoute or ShootRoute) StartRoutine(Play());
        else Log.Warning($"The showcase route '{route}' is unknown; use '{PlayRoute}', '{ScopeRoute}' or '{ShootRoute}'.");
    }

    protected override void OnLateUpdate()
    {
        if (aimedAt is null || aimedAt.SceneObject == null || look == null) return;
        var eye = look.Transform.Position;
        var to = aimedAt.Position + new Vector3(0f, 1.2f, 0f) - eye;
        look.Yaw = MathF.Atan2(to.X, to.Z) / Maths.Deg2Rad;
        look.Pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) / Maths.Deg2Rad - look.RecoilY;
    }

    private IEnumerator Play()
    {
        yield return Wait.RealSeconds(0.5f);
        if (manager == null) yield break;
        if (manager.winInstruction != null && manager.winInstruction.ActiveSelf) manager.StartTheGame();
        var mission = manager.CurrentMission;
        var targets = mission?.missionObject?.GetComponentsInChildren<DamageComponent>() ?? new List<DamageComponent>();
        if (targets.Count == 0) yield break;
        // The main target is the first; it is shot last so its death is the one the bullet camera shows.
        targets.Add(targets[0]);
        targets.RemoveAt(0);

        aimedAt = targets[^1].Transform;
        yield return Wait.RealSeconds(1f);
        if (route == PlayRoute) yield break;
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        yield return Wait.RealSeconds(0.6f);
        if (ScopeHandler.ins != null && ScopeHandler.ins.zoomSlider != null) ScopeHandler.ins.zoomSlider.Value = ShowcaseZoom;
        if (route == ScopeRoute) yield break;

        var weapon = SceneObject.FindComponent<PlayerWeapon>();
        foreach (var target in targets)
        {
            aimedAt = target.Transform;
            yield return Wait.RealSeconds(1.4f);
            while (weapon != null && !weapon.CanFire) yield return null;
            weapon?.Fire();
        }
        aimedAt = null;
    }
}
