using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;

/// <summary>
/// What a level's kind adds under its level object beyond its characters (<see cref="MissionNpcBuilder"/>
/// builds the look-alikes and the ally): a find mission's clue, a moving target's car with him in it,
/// a noise mission's timetable. Both mission scenes build it the same way.
/// </summary>
public static class MissionKindContent
{
    /// <summary>Builds the kind's content of <paramref name="layout"/> under <paramref name="level"/>; <paramref name="targets"/> are the level's targets as built.</summary>
    public static void Build(Transform level, MissionLayout layout, List<SceneObject> targets, string number)
    {
        switch (layout.Kind)
        {
            case MissionKind.Find when layout.clue is { } clue:
                Clue(level, clue, layout.targets[0]);
                break;
            case MissionKind.Moving when layout.car is { } car:
                Car(level, car, targets.FirstOrDefault(t => t.Name == layout.targets[car.rider].name), number);
                break;
            case MissionKind.Noise when layout.noise is { } noise:
                var cover = level.SceneObject.AddComponent<CoverNoise>();
                (cover.sound, cover.first, cover.every, cover.seconds) = (noise.sound, noise.first, noise.every, noise.seconds);
                cover.clip = NoiseSounds.For(noise.sound, noise.seconds);
                break;
        }
    }

    private static void Clue(Transform level, MissionClueLayout layout, MissionTargetPlacement target)
    {
        var clue = level.SceneObject.AddComponent<MissionClue>();
        (clue.wears, clue.carries, clue.goes) = (layout.wears, layout.carries, layout.goes);
        clue.place = ContentVector.Three(layout.place, "The place of the clue");
        if (target.shirt is { Length: 3 } shirt) clue.shirt = new Color(shirt[0], shirt[1], shirt[2]);
        (clue.headgear, clue.carried) = (target.headgear, target.carries);
    }

    private static void Car(Transform level, MissionCarLayout layout, SceneObject? rider, string number)
    {
        var road = layout.road.Select((p, i) => ContentVector.Three(p, $"Point {i + 1} of the road of level {number}")).ToArray();
        var car = MissionCarBuilder.Build(level, road[0], MissionNpcBuilder.Heading(layout.road[0], layout.road[1]),
            new Color(layout.paint[0], layout.paint[1], layout.paint[2]));
        var drive = car.AddComponent<MissionCar>();
        drive.road = road;
        drive.speed = layout.speed;
        if (rider == null) return;
        drive.rider = rider;
        // He rides still: his legs and his wits wait for the car to stop.
        if (rider.GetComponent<AI>() is { } ai) ai.Enabled = false;
        if (rider.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        rider.Transform.SetParent(car.Transform, keepWorld: false);
        rider.Transform.LocalPosition = MissionCarBuilder.Seat;
        rider.Transform.LocalRotation = Quaternion.Identity;
        var exit = new SceneObject("Road End", level);
        exit.Transform.Position = road[^1];
        var runTo = new SceneObject($"{rider.Name} Run", level).AddComponent<WaypointGroup>();
        runTo.WayPoints.Add(exit.Transform);
        drive.runTo = runTo;
        rider.AddComponent<MainTargetEscape>().exit = exit.Transform;
    }
}
