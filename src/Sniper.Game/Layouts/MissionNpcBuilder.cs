using Sniper.Platform.Fps;
using Sniper.Platform.Rendering;

/// <summary>
/// Brings a level to life from its layout: each target becomes an agent from its template (a guard
/// at its post, or a patroller over its own waypoint group), civilians walk their pavements, and a
/// level with hunters gets a spawner that its alarm switches on. The level's balance goes into every
/// guard's and hunter's ranges and rifle. A find mission's look-alikes walk among them, and a protect
/// mission's ally sets off along his route.
/// </summary>
public static class MissionNpcBuilder
{
    /// <summary>Builds the level's characters under <paramref name="level"/>; returns the targets in layout order.</summary>
    public static List<SceneObject> Build(Transform level, MissionLayout layout, int levelNumber)
    {
        var targets = new List<SceneObject>();
        foreach (var placement in layout.targets)
        {
            var npc = Character(level, placement, layout.balance, $"target '{placement.name}' of level {levelNumber}");
            if (npc == null) continue;
            npc.AddComponent<MissionTarget>();
            // The first target is the main one the mission's picture shows; the man a clue describes must look like his look-alikes.
            if (targets.Count == 0 && layout.Kind != MissionKind.Find) CharacterBuilder.Promote(npc);
            targets.Add(npc);
        }
        if (layout.Kind == MissionKind.Find)
            foreach (var placement in layout.lookAlikes)
                Character(level, placement, layout.balance, $"look-alike '{placement.name}' of level {levelNumber}")?.AddComponent<LookAlike>();
        if (layout.Kind == MissionKind.Protect && layout.escort is { } escort) Escort(level, escort, levelNumber);
        foreach (var civilian in layout.civilians)
        {
            var npc = Place(level, civilian.template, civilian.position, civilian.facing, $"a civilian of level {levelNumber}");
            if (npc != null) npc.GetComponent<AI>()!.waypointGroup = Waypoints(level, $"{civilian.template} Walk", civilian.patrol);
        }
        Hunters(level, layout.balance);
        return targets;
    }

    private static readonly Color HeadgearColour = new(0.16f, 0.16f, 0.18f);

    /// <summary>The colour of each thing a character may carry, by <see cref="CharacterGear.CarriedKinds"/>: a black case, a tan bag, a brown-paper parcel.</summary>
    public static Color CarriedColour(string item) => item switch
    {
        "case" => new Color(0.07f, 0.07f, 0.08f),
        "bag" => new Color(0.55f, 0.42f, 0.24f),
        _ => new Color(0.62f, 0.5f, 0.34f),
    };

    private static SceneObject? Character(Transform level, MissionTargetPlacement placement, MissionBalance balance, string what)
    {
        var npc = Place(level, placement.template, placement.position, placement.facing, what);
        if (npc == null) return null;
        npc.Name = placement.name;
        var ai = npc.GetComponent<AI>()!;
        Balance(ai, balance);
        Recolour(npc, placement.shirt);
        if (placement.headgear.Length > 0) CharacterBuilder.Wear(npc, placement.headgear, HeadgearColour);
        if (placement.carries.Length > 0) CharacterBuilder.Carry(npc, placement.carries, CarriedColour(placement.carries));
        ai.patrolOnce = placement.patrolOnce;
        ai.walkOnPatrol = !placement.runOnPatrol;
        ai.waypointGroup = Waypoints(level, $"{placement.name} Patrol", placement.patrol);
        return npc;
    }

    // The ally walks his route once, at a walk, fighting whoever attacks him on the way.
    private static void Escort(Transform level, MissionEscortLayout escort, int levelNumber)
    {
        var npc = Place(level, NpcTemplates.Ally, escort.route[0], Heading(escort.route[0], escort.route[1]), $"escort '{escort.name}' of level {levelNumber}");
        if (npc == null) return;
        npc.Name = escort.name;
        Recolour(npc, escort.shirt);
        npc.GetComponent<DamageComponent>()!.SetFullHealth(escort.health);
        var ai = npc.GetComponent<AI>()!;
        ai.followOnUse = false;
        ai.patrolOnce = true;
        ai.waypointGroup = Waypoints(level, $"{escort.name} Route", escort.route);
        var end = new SceneObject("Route End", level);
        end.Transform.Position = ContentVector.Three(escort.route[^1], $"The end of the route of '{escort.name}'");
        var ally = npc.AddComponent<EscortedAlly>();
        ally.end = end.Transform;
        var route = ai.waypointGroup?.WayPoints ?? [];
        for (var i = 1; i < route.Count; i++) ally.routeLength += Vector3.Distance(route[i - 1].Position, route[i].Position);
    }

    /// <summary>The heading in degrees that looks from <paramref name="from"/> toward <paramref name="to"/> (world positions).</summary>
    public static float Heading(float[] from, float[] to) => MathF.Atan2(to[0] - from[0], to[2] - from[2]) / Maths.Deg2Rad;

    private static SceneObject? Place(Transform level, string template, float[] position, float facing, string what)
    {
        if (!NpcTemplates.Has(template))
        {
            Log.Warning($"The {what} asks for the character '{template}', which does not exist; use Guard, Ally, MaleCivilian02, FemaleCivilian03 or Hunter.");
            return null;
        }
        return Templates.Find(template)?.Create(ContentVector.Three(position, $"The position of the {what}"), Rotations.Euler(0f, facing, 0f), level);
    }

    /// <summary>How far a guard's rounds reach, as a share of his shooting range: a shot he takes at his farthest still reaches the player.</summary>
    public const float RoundReach = 1.1f;

    private static void Balance(AI ai, MissionBalance balance)
    {
        if (ai.factionNum == Factions.Friendly) return;
        ai.attackRange = balance.attackRange;
        ai.listenRange = balance.listenRange;
        ai.sightRange = balance.sightRange;
        ai.shootRange = balance.shootRange;
        ai.delayShootTime = balance.aimTime;
        if (ai.GetComponent<NpcAttack>() is { } rifle)
        {
            rifle.Damage = balance.shotDamage;
            rifle.Inaccuracy = balance.spread;
            rifle.Range = MathF.Max(rifle.Range, balance.shootRange * RoundReach);
        }
    }

    private static void Recolour(SceneObject npc, float[]? shirt)
    {
        if (shirt is not { Length: 3 }) return;
        var colour = new Color(shirt[0], shirt[1], shirt[2]);
        foreach (var renderer in npc.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Material is { Name: "Shirt" } material) material.Color = colour;
    }

    private static WaypointGroup? Waypoints(Transform level, string name, float[][] points)
    {
        if (points.Length == 0) return null;
        var group = new SceneObject(name, level);
        var waypoints = group.AddComponent<WaypointGroup>();
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"Waypoint {i + 1}", group.Transform);
            point.Transform.Position = ContentVector.Three(points[i], $"Waypoint {i + 1} of '{name}'");
            waypoints.WayPoints.Add(point.Transform);
        }
        return waypoints;
    }

    private static void Hunters(Transform level, MissionBalance balance)
    {
        if (balance.hunters <= 0) return;
        var obj = new SceneObject("Hunter Spawner", level);
        var spawner = obj.AddComponent<NpcSpawner>();
        spawner.NpcTemplate = NpcTemplates.Hunter;
        spawner.HuntPlayer = true;
        spawner.MaxActive = balance.hunters;
        spawner.TotalToSpawn = balance.hunterTotal;
        spawner.SpawnInterval = balance.hunterInterval;
        spawner.FirstSpawnDelay = 2f;
        spawner.Spawned += agent =>
        {
            if (agent is AI hunter) Balance(hunter, balance);
        };
        for (var i = 0; i < balance.hunterSpawns.Length; i++)
        {
            var point = new SceneObject($"Hunter Spawn {i + 1}", obj.Transform);
            point.Transform.Position = ContentVector.Three(balance.hunterSpawns[i], $"Hunter spawn {i + 1}");
            spawner.SpawnPoints.Add(point.Transform);
        }
        level.SceneObject.AddComponent<HunterAlarm>().spawners.Add(spawner);
    }
}
