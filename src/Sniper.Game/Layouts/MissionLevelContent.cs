using Sniper.Platform.Fps;

/// <summary>
/// What a level's layout puts under its level object: the start and overview points, the targets
/// (the first tagged for the target camera), civilians and hunters, what its kind adds, and the level's entry in the
/// mission table. Built when the mission scene loads, and again in place when the level file changes.
/// </summary>
public static class MissionLevelContent
{
    /// <summary>Builds the layout of level <paramref name="index"/> (0-based) under the entry's level object and fills the entry.</summary>
    public static void Build(GameManager.Missions mission, MissionLayout layout, int index)
    {
        var level = mission.missionObject!;
        var name = $"The start of level {index + 1}";
        var start = new SceneObject("Start Point", level.Transform);
        start.Transform.SetPositionAndRotation(layout.start.Position(name) + new Vector3(0f, MissionPlayerBuilder.BodyCentre, 0f), layout.start.Heading);
        var overview = new SceneObject("Overview Point", level.Transform);
        overview.Transform.SetPositionAndRotation(layout.overview.Position($"The overview of level {index + 1}"), layout.overview.Rotation);
        var targets = MissionNpcBuilder.Build(level.Transform, layout, index + 1);
        if (targets.Count > 0) targets[0].Tag = TargetCamScript.TargetTag;
        MissionKindContent.Build(level.Transform, layout, targets, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        mission.startPos = start.Transform;
        mission.lerpCamTarget = overview.Transform;
        mission.totalTarget = layout.totalTarget;
        mission.showLerpCam = layout.showLerpCam;
    }

    /// <summary>Takes down what <see cref="Build"/> put under the level object (its children, the hunter alarm and the kind's parts); the objects go at the end of the frame.</summary>
    public static void Clear(GameManager.Missions mission)
    {
        var level = mission.missionObject!;
        foreach (var child in level.Transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        foreach (var alarm in level.GetComponents<HunterAlarm>()) SceneObject.Destroy(alarm);
        foreach (var clue in level.GetComponents<MissionClue>()) SceneObject.Destroy(clue);
        foreach (var noise in level.GetComponents<CoverNoise>()) SceneObject.Destroy(noise);
    }
}
