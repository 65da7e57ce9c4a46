using Sniper.Platform.Rendering;
using Sniper.Platform.Fps;
using Sniper.Platform.Input;

/// <summary>
/// A developer route that plays the mission by itself, for screenshots of states deep in play. A
/// mission scene (level mode or a campaign district) adds it only when its request names a route (a
/// game started in a mission scene takes the one stored under the settings key <see cref="Key"/>): "play" starts
/// the level and turns to the main target; "scope" then looks at it through the scope at strong zoom; "shoot"
/// then shoots every target through the scope, the main one last, each when clear of cover and again
/// until it falls, so the bullet camera flies and the level completes; "patrol" looks through the scope at a patrolling guard; "fight" shoots the main
/// target and then watches, through the scope, a guard who fights back; "debug" switches on the
/// agents' debug drawing and looks at a patrolling guard; "civilian" shoots a civilian through the
/// scope, so the mission fails; "breath" looks through the scope while the breath recovers; "wall"
/// puts three rounds into a wall near the main target, to show the holes they leave; "hit"
/// shoots the first target but the main one through the scope and keeps looking (the hit marker and the
/// kill's line); "hurt", "wounded" and "killed" take one guard's shot from the side (the edge flash and
/// the wedge toward him), shots down to a fifth of the health (the low-health tint) and a fatal shot
/// (the level-failed popup); "dust" fires one round from the hip into the wall beside the player (the
/// impact's dust); "escort" follows a protect mission's ally through the scope. Shots aim at the head and hold over for the round's drop; after the
/// last shot the route closes the ads.
/// </summary>
public class MissionShowcase : Component
{
    /// <summary>Settings key of the route; absent in normal play.</summary>
    public const string Key = "MissionShowcase";

    public const string PlayRoute = "play";
    public const string ScopeRoute = "scope";
    public const string ShootRoute = "shoot";
    public const string PatrolRoute = "patrol";
    public const string FightRoute = "fight";
    public const string DebugRoute = "debug";
    public const string MissRoute = "miss";
    public const string CivilianRoute = "civilian";
    public const string BreathRoute = "breath";
    public const string HitRoute = "hit";
    public const string HurtRoute = "hurt";
    public const string WoundedRoute = "wounded";
    public const string KilledRoute = "killed";
    public const string DustRoute = "dust";
    public const string WallRoute = "wall";
    public const string EscortRoute = "escort";

    /// <summary>Height of a standing character's head above its feet, metres.</summary>
    public const float HeadHeight = 1.74f;

    /// <summary>Field of view the route zooms the scope to, degrees.</summary>
    public const float ShowcaseZoom = 8f;

    public string route = "";
    public IMissionRun? run;
    public MouseLook? look;

    private Transform? aimedAt;
    private Vector3? aimedAtPoint;
    private bool closeAds;
    private Vector3 aimOffset = new(0f, 1.2f, 0f);

    /// <summary>Adds the showcase of <paramref name="route"/> (a mission request's) to <paramref name="host"/>; nothing for "".</summary>
    public static void AddFor(string route, SceneObject host, IMissionRun run, MouseLook look)
    {
        if (route.Length == 0) return;
        var showcase = host.AddComponent<MissionShowcase>();
        showcase.route = route;
        showcase.run = run;
        showcase.look = look;
    }

    protected override void OnFirstFrame()
    {
        if (route is PlayRoute or ScopeRoute or ShootRoute or MissRoute or CivilianRoute or BreathRoute or WallRoute or HitRoute) StartRoutine(Play());
        else if (route is PatrolRoute or FightRoute or DebugRoute) StartRoutine(PlayAgents());
        else if (route is HurtRoute or WoundedRoute or KilledRoute or DustRoute) StartRoutine(TakeFire());
        else if (route == EscortRoute) StartRoutine(WatchAlly());
        else Log.Warning($"The showcase route '{route}' is unknown; use '{PlayRoute}', '{ScopeRoute}', '{ShootRoute}', '{MissRoute}', '{CivilianRoute}', '{BreathRoute}', '{WallRoute}', '{HitRoute}', '{PatrolRoute}', '{FightRoute}', '{DebugRoute}', '{HurtRoute}', '{WoundedRoute}', '{KilledRoute}', '{DustRoute}' or '{EscortRoute}'.");
    }

    protected override void OnLateUpdate()
    {
        if (closeAds) CloseShownAd();
        if (look == null) return;
        Vector3 target;
        if (aimedAtPoint is { } point) target = point;
        else if (aimedAt is not null && aimedAt.SceneObject != null) target = aimedAt.Position + aimOffset;
        else return;
        var eye = look.Transform.Position;
        var to = target - eye;
        if (BallisticsSetting.Mode != BallisticsMode.Off && RoundLauncher.ins != null)
            to.Y += Ballistics.DropBelowSight(RoundLauncher.ins.muzzleVelocity, RoundLauncher.ins.zero, to.Length());
        // The rifle's sway turns the line of fire away from the camera's own forward; aim the line of fire.
        var camera = Camera.Main;
        var sway = camera != null ? Angles(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)).Direction) - Angles(camera.Transform.Forward) : Vector2.Zero;
        var aim = Angles(to);
        look.Yaw = aim.X - sway.X;
        look.Pitch = aim.Y - sway.Y - look.RecoilY;
    }

    // Yaw and pitch of a direction, degrees.
    private static Vector2 Angles(Vector3 v) =>
        new(MathF.Atan2(v.X, v.Z) / Maths.Deg2Rad, MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) / Maths.Deg2Rad);

    // The unit direction of a yaw and pitch in degrees, as Angles gives them.
    private static Vector3 Direction(float yaw, float pitch)
    {
        float y = yaw * Maths.Deg2Rad, p = pitch * Maths.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    private IEnumerator Play()
    {
        yield return Wait.RealSeconds(0.5f);
        if (run == null) yield break;
        if (run.InstructionPanel is { ActiveSelf: true }) run.Begin();
        var level = run.Level;
        // The level's own targets: not its civilians, look-alikes or the ally it covers.
        var targets = (level?.GetComponentsInChildren<MissionTarget>() ?? new List<MissionTarget>())
            .Select(t => t.GetComponent<DamageComponent>()).OfType<DamageComponent>().ToList();
        if (targets.Count == 0) yield break;
        // The main target (tagged for the target camera; a car's rider sits apart from the others) is shot
        // last, so its death is the one the bullet camera shows.
        var main = targets.FirstOrDefault(t => t.SceneObject.Tag == TargetCamScript.TargetTag) ?? targets[0];
        targets.Remove(main);
        targets.Add(main);

        aimedAt = targets[^1].Transform;
        yield return Wait.RealSeconds(1f);
        if (route == PlayRoute) yield break;
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        yield return Wait.RealSeconds(0.6f);
        if (ScopeHandler.ins != null && ScopeHandler.ins.zoomSlider != null) ScopeHandler.ins.zoomSlider.Value = ShowcaseZoom;
        if (route == ScopeRoute) yield break;
        if (route == BreathRoute)
        {
            // Holds the meter part-way through a recovery, so the picture shows it.
            while (BreathControl.ins != null)
            {
                (BreathControl.ins.phase, BreathControl.ins.meter) = (BreathControl.Phase.Recovering, 0.45f);
                yield return null;
            }
            yield break;
        }

        var weapon = SceneObject.FindComponent<PlayerWeapon>();
        aimOffset = new Vector3(0f, HeadHeight, 0f);
        if (route == CivilianRoute)
        {
            var civilians = level?.GetComponentsInChildren<AI>().Where(a => a.IsCivilian).ToList() ?? new List<AI>();
            AI? inSight = null;
            while ((inSight = civilians.FirstOrDefault(c => InSight(c.Transform))) == null) yield return Wait.RealSeconds(0.2f);
            aimedAt = inSight.Transform;
            yield return Wait.RealSeconds(1f);
            var body = inSight.GetComponent<DamageComponent>();
            while (weapon != null && body != null && !body.Dead)
            {
                if (weapon.CanFire && InSight(inSight.Transform)) weapon.Fire();
                yield return null;
            }
            closeAds = true;
            yield break;
        }
        if (route == MissRoute)
        {
            // A shot into the ground beside the main target, to show where a round strikes.
            aimOffset = new Vector3(1.5f, 0f, 0f);
            yield return Wait.RealSeconds(0.5f);
            while (weapon != null && !weapon.CanFire) yield return null;
            weapon?.Fire();
            yield break;
        }
        if (route == WallRoute)
        {
            var wall = WallNear(targets[^1].Transform.Position);
            if (wall is not { } spot) yield break;
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, spot.Normal));
            foreach (var step in new[] { -0.35f, 0f, 0.35f })
            {
                aimedAtPoint = spot.Point + across * step + Vector3.UnitY * (step * step * 2f);
                yield return Wait.RealSeconds(0.8f);
                while (weapon != null && !weapon.CanFire) yield return null;
                weapon?.Fire();
            }
            yield break;
        }
        if (route == HitRoute)
        {
            aimedAt = targets[0].Transform;
            yield return Wait.RealSeconds(1.4f);
            while (weapon != null && !weapon.CanFire) yield return null;
            weapon?.Fire();
            yield break;
        }
        foreach (var target in targets)
        {
            aimedAt = target.Transform;
            yield return Wait.RealSeconds(1.4f);
            // As a player would: a target behind a tree or a passer-by is waited for, one that ducks or
            // flinches out of a round's way is shot again, so the last round kills and the bullet camera flies.
            while (weapon != null && !target.Dead)
            {
                if (weapon.CanFire && InSight(target.Transform)) weapon.Fire();
                yield return null;
            }
        }
        aimedAt = null;
        closeAds = true;
    }

    // The first upright, open face of a building the eye sees from the ground beside the target up to a few
    // floors, turned toward the eye (a face seen edge-on would hide its holes); a parked car's side is no wall.
    private Sniper.Platform.Physics.RaycastHit? WallNear(Vector3 foot)
    {
        if (look == null) return null;
        var eye = look.Transform.Position;
        var mask = RoundLauncher.RoundMask(Sniper.Platform.Physics.Physics.DefaultRaycastLayers);
        for (var side = -12f; side <= 12f; side += 3f)
        for (var up = 2f; up <= 14f; up += 2f)
        {
            var along = Vector3.Normalize(foot + new Vector3(side, up, 0f) - eye);
            if (Sniper.Platform.Physics.Physics.Raycast(eye, along, out var hit, 400f, mask) && IsOpenWall(hit, along)
                && hit.Collider!.SceneObject.Layer == GameLayers.LevelGeometry) return hit;
        }
        return null;
    }

    // The nearest upright, open face round the player (a parapet, the next building), else the floor a few
    // steps ahead, for a round from the hip whose dust shows: a post high on a roof looks out over the
    // streets, where a level shot meets nothing near.
    private Sniper.Platform.Physics.RaycastHit? NearMark()
    {
        if (look == null) return null;
        if (WallBeside() is { } wall) return wall;
        var mask = RoundLauncher.RoundMask(Sniper.Platform.Physics.Physics.DefaultRaycastLayers);
        return Sniper.Platform.Physics.Physics.Raycast(look.Transform.Position, Direction(look.Yaw, -25f), out var floor, WallBesideReach, mask)
            ? floor : null;
    }

    private Sniper.Platform.Physics.RaycastHit? WallBeside()
    {
        if (look == null) return null;
        var eye = look.Transform.Position;
        var mask = RoundLauncher.RoundMask(Sniper.Platform.Physics.Physics.DefaultRaycastLayers);
        Sniper.Platform.Physics.RaycastHit? nearest = null;
        for (var yaw = 0f; yaw < 360f; yaw += 10f)
        for (var pitch = -30f; pitch <= 10f; pitch += 10f)
        {
            var along = Direction(yaw, pitch);
            if (Sniper.Platform.Physics.Physics.Raycast(eye, along, out var hit, WallBesideReach, mask) && IsOpenWall(hit, along)
                && (nearest is not { } best || hit.Distance < best.Distance)) nearest = hit;
        }
        return nearest;
    }

    private const float WallBesideReach = 12f;

    // An upright face turned toward the eye (one seen edge-on would hide its marks) that no character owns.
    private static bool IsOpenWall(Sniper.Platform.Physics.RaycastHit hit, Vector3 along) =>
        MathF.Abs(hit.Normal.Y) < 0.2f && Vector3.Dot(hit.Normal, -along) > 0.5f && hit.Collider!.GetComponentInParent<DamageComponent>() == null;

    // The player's click on the interstitial's button, so the picture shows the popup beneath it.
    private static void CloseShownAd()
    {
        var ad = Runtime.Current.GetSystem<Sniper.Platform.Ads.AdNetworks>().Showing;
        if (ad != null && !ad.Skip()) ad.Close();
    }

    // The first thing a round toward the character's aimed point would strike is the character.
    private bool InSight(Transform character)
    {
        if (look == null) return false;
        var eye = look.Transform.Position;
        var to = character.Position + aimOffset - eye;
        var mask = RoundLauncher.RoundMask(Sniper.Platform.Physics.Physics.DefaultRaycastLayers);
        return Sniper.Platform.Physics.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 1f, mask)
            && hit.Collider!.Transform.IsChildOf(character);
    }

    // A guard's shots from his own place, a quarter turn to the player's right, so the wedge points at him.
    private IEnumerator TakeFire()
    {
        yield return Wait.RealSeconds(0.5f);
        if (run == null) yield break;
        if (run.InstructionPanel is { ActiveSelf: true }) run.Begin();
        var body = SceneObject.FindComponent<FpsPlayer>()?.Damage;
        var guard = run.Level?.GetComponentsInChildren<AI>().FirstOrDefault(a => a.factionNum != Factions.Friendly);
        if (body == null || guard == null || look == null) yield break;
        var to = guard.Transform.Position - look.Transform.Position;
        look.Yaw = MathF.Atan2(to.X, to.Z) / Maths.Deg2Rad - 80f;
        look.Pitch = -8f;
        yield return Wait.RealSeconds(1f);
        if (route == DustRoute)
        {
            if (NearMark() is { } mark) aimedAtPoint = mark.Point;
            yield return Wait.RealSeconds(0.5f);
            var weapon = SceneObject.FindComponent<PlayerWeapon>();
            while (weapon != null && !weapon.CanFire) yield return null;
            weapon?.Fire();
            yield break;
        }
        var share = route switch { HurtRoute => 0.35f, WoundedRoute => 0.4f, _ => 1f };
        var shots = route == WoundedRoute ? 2 : 1;
        for (var i = 0; i < shots; i++)
        {
            body.ApplyDamage(body.MaxHitPoints * share, look.Transform.Position, DamageSource.FromNpc(guard, guard.EyePosition()));
            yield return Wait.RealSeconds(0.3f);
        }
        // The alert that comes under half health is shown elsewhere; here the view under it is the point.
        if (route == WoundedRoute) SceneObject.FindComponent<DamageAlertPopupScript>()?.DisposePopup();
        if (route == KilledRoute) closeAds = true;
    }

    // The covered ally on his walk, through the scope, with the guards that go for him.
    private IEnumerator WatchAlly()
    {
        yield return Wait.RealSeconds(0.5f);
        if (run == null) yield break;
        if (run.InstructionPanel is { ActiveSelf: true }) run.Begin();
        var ally = run.Level?.GetComponentInChildren<EscortedAlly>();
        if (ally == null) yield break;
        aimedAt = ally.Transform;
        yield return Wait.RealSeconds(1f);
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        yield return Wait.RealSeconds(0.6f);
        if (ScopeHandler.ins != null && ScopeHandler.ins.zoomSlider != null) ScopeHandler.ins.zoomSlider.Value = ShowcaseZoom;
    }

    private IEnumerator PlayAgents()
    {
        yield return Wait.RealSeconds(0.5f);
        if (run == null) yield break;
        if (run.InstructionPanel is { ActiveSelf: true }) run.Begin();
        var agents = run.Level?.GetComponentsInChildren<AI>() ?? new List<AI>();
        var guards = agents.Where(a => a.factionNum != Factions.Friendly).ToList();
        if (guards.Count == 0) yield break;
        var patroller = guards.FirstOrDefault(a => a.waypointGroup != null) ?? guards[0];
        if (route == DebugRoute) SceneObject.FindComponent<AIDebugDrawing>()?.Show(true);

        aimedAt = route == FightRoute ? guards[0].Transform : patroller.Transform;
        yield return Wait.RealSeconds(1f);
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        yield return Wait.RealSeconds(0.6f);
        if (ScopeHandler.ins != null && ScopeHandler.ins.zoomSlider != null) ScopeHandler.ins.zoomSlider.Value = route == DebugRoute ? 20f : 12f;
        if (route != FightRoute) yield break;

        var weapon = SceneObject.FindComponent<PlayerWeapon>();
        yield return Wait.RealSeconds(0.8f);
        weapon?.Fire();
        while (true)
        {
            var fighter = guards.Where(g => g.IsActiveAndEnabled && g.AlertedToPlayer).OrderBy(g => Vector3.Distance(g.Transform.Position, look?.Transform.Position ?? Vector3.Zero)).FirstOrDefault();
            if (fighter != null) aimedAt = fighter.Transform;
            yield return Wait.RealSeconds(0.5f);
        }
    }
}
