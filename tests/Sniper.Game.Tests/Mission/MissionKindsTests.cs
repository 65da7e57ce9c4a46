/*
 * Plays find, protect, moving-car and noise missions to their end and checks the result, its popup
 * and the display's line. Play either rewrites one level's JSON before opening it or opens a
 * campaign district, then Start clears the instruction panel; from there both modes share the same
 * steps through Run and Level. Targets are mostly brought down directly with Strike, while the car
 * and noise tests fire real rounds, because what the round hits or who hears it is the point.
 * Waits are loops over Runtime.Step with a frame limit, so the assertion after a loop is what
 * reports a timeout.
 */
using System.Text.Json.Nodes;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;

namespace Sniper.Game.Tests.Missions;

/// <summary>
/// Each kind of mission is won and lost its own way under both controllers: level 3 of the level list
/// given the kind, and a shipped campaign mission of that kind. A noise covers a shot fired while it
/// sounds, and only then.
/// </summary>
public class MissionKindsTests : MissionSceneTest
{
    public enum Mode
    {
        Level,
        Campaign,
    }

    /// <summary>
    /// Counted from zero, so 2 is the third level.
    /// </summary>
    private const int LevelIndex = 2;

    // The shipped campaign mission of each kind.
    private static (string District, int Mission) Shipped(MissionKind kind) => kind switch
    {
        MissionKind.Find => (SceneNames.OldQuarterMarket, 0),
        MissionKind.Protect => (SceneNames.OldQuarterHill, 2),
        MissionKind.Moving => (SceneNames.HarborTowers, 2),
        _ => (SceneNames.HarborDocks, 1),
    };

    // Level 3 of the level list, given the kind with what it needs, built around its own targets and posts.
    private string LevelOf(MissionKind kind)
    {
        // The shipped text is the base, so whatever the kind does not touch (guards, civilians,
        // balance) stays as the level has it.
        var level = JsonNode.Parse(Runtime.Resources.LoadText(MissionLayout.ResourceName(LevelIndex))!)!.AsObject();
        var targets = level["targets"]!.AsArray();
        var first = targets[0]!.AsObject();
        // Cloned because a JsonNode can have only one parent: putting the target's own node into a
        // second place would throw.
        var post = first["position"]!.DeepClone();
        var nextPost = targets[1]!["position"]!.DeepClone();
        // Names is indexed by the enum's number, so its order must follow that of MissionKind.
        level["kind"] = MissionKinds.Names[(int)kind];
        switch (kind)
        {
            case MissionKind.Find:
                first["template"] = NpcTemplates.MaleCivilian;
                first["headgear"] = "cap";
                first["carries"] = "case";
                // Taken after the template, headgear and case are set, so the double shares them
                // and differs only in his name, his bag and where he stands.
                var double_ = first.DeepClone().AsObject();
                double_["name"] = "Double";
                double_["carries"] = "bag";
                double_["position"] = nextPost.DeepClone();
                // Without this the double would keep the first target's patrol instead of staying
                // at the second target's post.
                double_.Remove("patrol");
                level["lookAlikes"] = new JsonArray(double_);
                // The clue names the case, the one thing the double does not carry. The post
                // itself, not a clone, goes in here, which is allowed once.
                level["clue"] = new JsonObject { ["wears"] = "a cap", ["carries"] = "a case", ["goes"] = "to his post", ["place"] = post };
                break;
            case MissionKind.Protect:
                // A walk of a minute down the street, so he is still on his way when the guards fall.
                level["totalTarget"] = 0;
                level["escort"] = new JsonObject { ["name"] = "Agent", ["route"] = new JsonArray(post, DownTheStreet(post)) };
                break;
            case MissionKind.Moving:
                // 60 m of road at a speed of 6 takes about ten seconds, so the car reaches the end
                // well inside the wait of AwaitResult.
                level["car"] = new JsonObject { ["road"] = new JsonArray(post, DownTheStreet(post)), ["speed"] = 6, ["rider"] = 0 };
                break;
            default:
                // Starts are counted from one to the next: it sounds from 3 to 9 s, then from 23
                // to 29 s.
                level["noise"] = new JsonObject { ["sound"] = CoverNoise.Train, ["first"] = 3, ["every"] = 20, ["seconds"] = 6 };
                break;
        }
        return level.ToJsonString();
    }

    // From a post 60 m down the street toward the sniper's tower, in his sight.
    private static JsonArray DownTheStreet(JsonNode post)
    {
        // A position is an array of x, y and z; only z changes.
        var along = post.AsArray().Select(n => n!.GetValue<float>()).ToArray();
        return new JsonArray(along[0], along[1], along[2] - 60f);
    }

    private void Play(MissionKind kind, Mode mode)
    {
        // The rewritten text must be in place before the level opens, as opening is what reads it.
        if (mode == Mode.Level)
        {
            Runtime.Resources.SetText(MissionLayout.ResourceName(LevelIndex), LevelOf(kind));
            OpenLevel(LevelIndex);
        }
        else
        {
            var (district, mission) = Shipped(kind);
            OpenDistrict(district, mission);
        }
        Start();
    }

    private void PlayCampaign(string district, int mission)
    {
        OpenDistrict(district, mission);
        Start();
    }

    private void Start()
    {
        // Switched off so that a last kill does not start the bullet camera's flight, which these
        // tests do not wait for.
        ShootBullet.ins!.isActivateLastBullet = false;
        // The panel is not up in every case, so the click is made only where it waits.
        if (Run.InstructionPanel is { ActiveSelf: true } panel) Click(panel, "Start Button");
        RunSeconds(1f);
    }

    private static SceneObject Level => Run.Level!;

    /// <summary>
    /// Searched anew at each call, under the mission's own object, so people without a
    /// MissionTarget, such as civilians or a look-alike, are left out.
    /// </summary>
    private static List<DamageComponent> LevelTargets() =>
        Level.GetComponentsInChildren<MissionTarget>().Select(t => t.GetComponent<DamageComponent>()!).ToList();

    private static int Popups(PopupGameplay.Popup kind) => SceneObject.FindComponents<PopupGameplay>().Count(p => p.popup == kind);

    /// <summary>
    /// Steps until the run is finished or the limit is spent: 150 s is 9000 frames. It does not
    /// fail on a timeout, so the caller must assert the outcome. The last half second gives the
    /// popup time to open.
    /// </summary>
    private void AwaitResult(float seconds = 150f)
    {
        for (var i = 0; i < 60 * seconds && !Run.IsFinished; i++) Runtime.Step(Frame);
        RunSeconds(0.5f);
    }

    [Theory]
    [InlineData(MissionKind.Find, Mode.Level)]
    [InlineData(MissionKind.Find, Mode.Campaign)]
    [InlineData(MissionKind.Protect, Mode.Level)]
    [InlineData(MissionKind.Protect, Mode.Campaign)]
    [InlineData(MissionKind.Moving, Mode.Level)]
    [InlineData(MissionKind.Moving, Mode.Campaign)]
    [InlineData(MissionKind.Noise, Mode.Level)]
    [InlineData(MissionKind.Noise, Mode.Campaign)]
    public void Each_kind_is_won_its_own_way(MissionKind kind, Mode mode)
    {
        Play(kind, mode);

        if (kind == MissionKind.Protect)
        {
            // The guards are no mission's end: the ally's arrival is.
            foreach (var guard in LevelTargets()) Strike(guard);
            // Longer than the delay between a last kill and the ending, so an ending wrongly
            // started by the guards' deaths would have shown by now.
            RunSeconds(MissionEnding.Delay + 0.5f);
            Assert.False(Run.IsFinished, "the mission ended with its guards, before the ally arrived");
            var ally = Level.GetComponentInChildren<EscortedAlly>()!;
            // Moves him to his route's end instead of waiting out the walk; his arrival is still
            // noticed by the running mission.
            ally.GetComponent<NavAgent>()!.Warp(ally.end!.Position);
        }
        else
        {
            // An empty list would make the loop below strike nobody and leave only a vague
            // timeout.
            Assert.True(LevelTargets().Count >= 1);
            foreach (var target in LevelTargets()) Strike(target);
        }
        AwaitResult();

        Assert.True(Run.IsFinished, "the mission did not end");
        Assert.Null(MissionFailure.Reason);
        // Exactly one win popup and no failure popup: a result reported twice would fail here as
        // well.
        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelUp));
        Assert.Equal(0, Popups(PopupGameplay.Popup.LevelFail));
    }

    [Theory]
    [InlineData("OldQuarterHill", 2)]
    [InlineData("DesertCanyon", 2)]
    public void A_protect_mission_whose_guards_fall_at_once_is_won_inside_its_par_however_long_the_ally_walks(string district, int mission)
    {
        PlayCampaign(district, mission);
        foreach (var guard in LevelTargets()) Strike(guard);
        // The ally walks his whole route here, without a warp, so the limit is doubled to 300 s.
        AwaitResult(300f);

        // Shows that the result came from his arrival and not from the guards' deaths.
        Assert.True(Level.GetComponentInChildren<EscortedAlly>()!.Arrived);
        var grade = MissionTally.Grade!.Value;
        Assert.True(grade.Seconds <= grade.ParSeconds, $"the ally's walk of {MissionGrade.Clock(grade.Seconds)} overran the par of {MissionGrade.Clock(grade.ParSeconds)}");
        Assert.Equal(MissionGrade.TimePoints, grade.Pace);
    }

    /// <summary>
    /// Noise has no row, since a noise mission has no reason for failure of its own.
    /// </summary>
    [Theory]
    [InlineData(MissionKind.Find, Mode.Level, Enums.GameOverType.WrongTarget)]
    [InlineData(MissionKind.Find, Mode.Campaign, Enums.GameOverType.WrongTarget)]
    [InlineData(MissionKind.Protect, Mode.Level, Enums.GameOverType.AllyKilled)]
    [InlineData(MissionKind.Protect, Mode.Campaign, Enums.GameOverType.AllyKilled)]
    [InlineData(MissionKind.Moving, Mode.Level, Enums.GameOverType.Escaped)]
    [InlineData(MissionKind.Moving, Mode.Campaign, Enums.GameOverType.Escaped)]
    public void Each_kind_is_lost_its_own_way(MissionKind kind, Mode mode, Enums.GameOverType reason)
    {
        Play(kind, mode);

        switch (kind)
        {
            case MissionKind.Find:
                // Strikes the double instead of the target; his death alone must end the mission.
                Strike(Level.GetComponentInChildren<LookAlike>()!.GetComponent<DamageComponent>()!);
                break;
            case MissionKind.Protect:
                var ally = Level.GetComponentInChildren<EscortedAlly>()!.GetComponent<DamageComponent>()!;
                // One point more than he has left kills him in a single blow, and the source is
                // the world, so the loss does not depend on who did it.
                ally.ApplyDamage(ally.HitPoints + 1f, ally.Transform.Position, DamageSource.FromWorld(ally.Transform.Position));
                break;
        }
        // The car, left alone, drives its road to the end and its rider gets away.
        AwaitResult();

        Assert.Equal(reason, MissionFailure.Reason);
        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelFail));
        Assert.Equal(0, Popups(PopupGameplay.Popup.LevelUp));
        var popup = SceneObject.FindComponent<PopupGameplay>()!;
        // Both texts must be those of the reason, so a popup that opens with another failure's
        // words is caught.
        Assert.Equal(MissionFailure.Cause(reason), popup.txtCause!.Text);
        Assert.Equal(MissionFailure.Text(reason), popup.txtAdvice!.Text);
    }

    [Fact]
    public void A_round_in_the_engine_stops_the_car_and_its_rider_gets_out_and_runs_for_the_road_s_end()
    {
        Play(MissionKind.Moving, Mode.Campaign);
        // The guards who see him fire while the car comes on; he must stay on his feet, with no damage alert in the way of his shot.
        Player.Damage!.SetFullHealth(1e6f);
        var car = Level.GetComponentInChildren<MissionCar>()!;
        // Waits up to a minute for the car to come within 200 m, a range at which the shot is
        // meant to land.
        for (var i = 0; i < 60 * 60 && Vector3.Distance(car.Transform.Position, Player.Transform.Position) > 200f; i++) Runtime.Step(Frame);
        var engine = car.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == MissionCar.EngineName);

        ToggleScope();
        // Aimed twice: the car drives on while the rifle gets ready, so the first aim is stale by
        // the time it can fire.
        AimAt(engine.Transform);
        WaitUntilReady();
        AimAt(engine.Transform);
        Fire();

        // Checked first, so a miss is told apart from a car that ignores a hit on its engine.
        Assert.Equal(MissionCar.EngineName, Rifle.LastHitCollider?.Name);
        Assert.True(car.Stopped);
        var rider = car.rider!;
        // The car needs time to come to rest before the rider leaves it, so up to five seconds are
        // allowed.
        for (var i = 0; i < 60 * 5 && !car.RiderOut; i++) Runtime.Step(Frame);
        Assert.Equal(0f, car.Speed);
        Assert.True(car.RiderOut);
        var stoppedAt = car.Transform.Position;
        RunSeconds(3f);
        // Compared three seconds apart, so a car still creeping at a speed that reads zero would
        // be found out.
        Assert.Equal(stoppedAt, car.Transform.Position);
        // He must be detached from the car, or his own movement would still be tied to its
        // transform.
        Assert.NotSame(car.Transform, rider.Transform.Parent);
        Assert.True(rider.GetComponent<AI>()!.Enabled);
        Assert.True(rider.GetComponent<NavAgent>()!.HasPath, "the rider does not run for the road's end");
        // Stopping the car only delays the rider; the mission is still open until he is killed or
        // escapes.
        Assert.False(Run.IsFinished);
    }

    /// <summary>
    /// Both ways are tried in both modes: false shoots him in the moving car, true stops it first
    /// and shoots him on foot.
    /// </summary>
    [Theory]
    [InlineData(Mode.Level, false)]
    [InlineData(Mode.Level, true)]
    [InlineData(Mode.Campaign, false)]
    [InlineData(Mode.Campaign, true)]
    public void The_moving_target_falls_to_a_round_through_the_glass_or_on_foot_once_the_car_is_stopped_and_the_mission_is_won(Mode mode, bool stopFirst)
    {
        Play(MissionKind.Moving, mode);
        Player.Damage!.SetFullHealth(1e6f);
        var car = Level.GetComponentInChildren<MissionCar>()!;
        var rider = car.rider!.GetComponent<DamageComponent>()!;
        for (var i = 0; i < 60 * 60 && Vector3.Distance(car.Transform.Position, Player.Transform.Position) > 200f; i++) Runtime.Step(Frame);
        ToggleScope();
        if (stopFirst)
        {
            var engine = car.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == MissionCar.EngineName);
            ShootWhenClear(engine.Transform, car.Transform);
            Assert.Equal(MissionCar.EngineName, Rifle.LastHitCollider?.Name);
            for (var i = 0; i < 60 * 5 && !car.RiderOut; i++) Runtime.Step(Frame);
            Assert.True(car.RiderOut);
            RunSeconds(1f);
        }
        // The owner is the rider, not the car, so a round that would stop on the bodywork is held
        // back until the way to him is free.
        ShootWhenClear(rider.Transform.FindDeep("ChestHitBox")!, rider.Transform);

        Assert.True(rider.Dead, $"the round struck {Rifle.LastHitCollider?.Name ?? "nothing"}");
        // Holds in both cases: by the engine shot, or by the rider's own death at the wheel.
        Assert.True(car.Stopped);
        // Other targets may remain beside the rider, and the mission is won only when they are
        // down too.
        foreach (var target in LevelTargets().Where(t => !t.Dead)) Strike(target);
        AwaitResult();
        Assert.Null(MissionFailure.Reason);
        Assert.Equal(1, Popups(PopupGameplay.Popup.LevelUp));
    }

    // Follows the point through the scope until the first thing a round would strike on the way is part of
    // what it belongs to (the car, its rider), then fires; the road may pass behind the houses.
    private void ShootWhenClear(Transform point, Transform owner)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            AimAt(point);
            WaitUntilReady();
            AimAt(point);
            // The ray is taken after the second aim, so it follows the line the round will leave
            // on.
            var ray = Player.ViewRay();
            // RoundMask narrows all layers to those a round can strike, so the test ray and the
            // real round meet the same things.
            if (Sniper.Platform.Physics.Physics.Raycast(ray.Origin, ray.Direction, out var hit, 2000f, RoundLauncher.RoundMask(~0)) && hit.Collider!.Transform.IsChildOf(owner))
            {
                Fire();
                return;
            }
        }
        // Fails loudly after 40 tries; returning quietly would let the caller blame the round that
        // was never fired.
        Assert.Fail($"{point.SceneObject.Name} never stood clear of cover");
    }

    [Theory]
    [InlineData(Mode.Level, true)]
    [InlineData(Mode.Level, false)]
    [InlineData(Mode.Campaign, true)]
    [InlineData(Mode.Campaign, false)]
    [InlineData(Mode.Campaign, true, true)]
    [InlineData(Mode.Campaign, false, true)]
    public void A_shot_inside_the_noise_is_heard_by_no_guard_and_one_outside_it_by_the_near_and_the_far(Mode mode, bool inside, bool lastBullet = false)
    {
        Play(MissionKind.Noise, mode);
        // The guards cannot hear through the player's own landing.
        for (var i = 0; i < 60 * 10 && Time.ScaledTime - Player.Walker!.DropTime <= 2.6f; i++) Runtime.Step(Frame);
        var noise = Level.GetComponent<CoverNoise>()!;
        // Friendly people are AI too, and would not report the player.
        var guards = Level.GetComponentsInChildren<AI>().Where(a => a.factionNum != Factions.Friendly).ToList();
        var near = guards[0];
        var below = new Vector3(Player.Transform.Position.X, 0f, Player.Transform.Position.Z);
        // The street under the player's roof puts the near guard within earshot. The point
        // searched from is at height 0, with 40 m allowed to find walkable ground.
        Assert.True(NavMesh.SamplePosition(below, out var street, 40f));
        near.GetComponent<NavAgent>()!.Warp(street.Position);
        // A guard whose ears reach short of the player hears a shot only as a far report.
        var far = guards[1];
        // Ears that end 10 m short of the player: at a distance of 100 m he hears to 90 m.
        far.listenRange = Vector3.Distance(far.EyePosition(), Player.Transform.Position) - 10f;
        // Runs until the noise is in the state the case asks for, up to a minute. The half second
        // after it moves the shot off the very edge of that state.
        for (var i = 0; i < 60 * 60 && noise.Sounding != inside; i++) Runtime.Step(Frame);
        Assert.Equal(inside, noise.Sounding);
        RunSeconds(0.5f);
        // Without this a guard who had already noticed the player would make the results below
        // meaningless.
        Assert.False(near.heardPlayer || far.heardPlayer || far.heardDistantShot, "a guard heard the player before the shot");
        Assert.True(Vector3.Distance(near.EyePosition(), Player.Transform.Position) < near.listenRange, "the near guard is out of earshot");

        // Nobody is aimed at: the shot is there only to be heard.
        Player.MouseLook!.Pitch = 60f;
        WaitUntilReady();
        // The last bullet takes another path than the trigger, so it is checked to obey the same
        // cover.
        if (lastBullet) SceneObject.FindComponent<LastBullet>()!.FinalBullet();
        else Fire();
        RunSeconds(1f);

        // The mask is asked about the moment the shot started, not about now, because a second has
        // passed and the noise may have changed since.
        Assert.Equal(inside, CoverNoise.Masked(Rifle.LastShotStartTime));
        Assert.Equal(!inside, near.heardPlayer);
        Assert.Equal(!inside, far.heardDistantShot);
    }

    /// <summary>
    /// The start counts as sounding and the end does not: with 4, 30 and 6 it covers 4 up to but
    /// not including 10, then again from 34.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(3.9f, false)]
    [InlineData(4f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(33.9f, false)]
    [InlineData(34f, true)]
    public void The_noise_sounds_on_its_timetable(float played, bool sounding)
    {
        var noise = new SceneObject("Noise").AddComponent<CoverNoise>();
        (noise.first, noise.every, noise.seconds) = (4f, 30f, 6f);
        Runtime.Step(Frame);
        // The scaled time at which the noise's own clock stood at zero, since Covers takes a point
        // in scene time and not the seconds played.
        var origin = Time.ScaledTime - noise.Clock;

        Assert.Equal(sounding, noise.Covers(origin + played));
    }

    [Theory]
    [InlineData(MissionKind.Find)]
    [InlineData(MissionKind.Protect)]
    [InlineData(MissionKind.Moving)]
    [InlineData(MissionKind.Noise)]
    public void The_display_s_line_says_what_the_kind_asks_and_the_briefing_shows_a_find_mission_s_clue(MissionKind kind)
    {
        Play(kind, Mode.Campaign);
        var hud = SceneObject.FindComponent<MissionKindHud>()!;
        // The display writes its line as the frame runs, so one frame is needed before reading it.
        Runtime.Step(Frame);

        Assert.True(hud.card!.ActiveSelf);
        var text = hud.line!.Text;
        switch (kind)
        {
            case MissionKind.Find:
                Assert.Equal(Level.GetComponent<MissionClue>()!.Line, text);
                Assert.Contains("a black case", text);
                break;
            case MissionKind.Protect:
                var ally = Level.GetComponentInChildren<EscortedAlly>()!;
                // Distance and health are rounded up, so neither reads 0 while some of it is left.
                Assert.Equal(MissionKindHud.EscortLine(ally.Name, MathF.Ceiling(ally.DistanceLeft), MathF.Ceiling(ally.GetComponent<DamageComponent>()!.HitPoints)), text);
                break;
            case MissionKind.Moving:
                Assert.Equal(MissionKindHud.CarDrivingLine, text);
                break;
            default:
                var noise = Level.GetComponent<CoverNoise>()!;
                // The time shown switches meaning with the state: what is left of the noise while
                // it sounds, or the wait until the next one.
                Assert.Equal(MissionKindHud.NoiseLine(noise.sound, noise.Sounding, noise.Sounding ? noise.Left : noise.UntilNext), text);
                for (var i = 0; i < 60 * 60 && !noise.Sounding; i++) Runtime.Step(Frame);
                // One more frame lets the display catch up with the noise that has just begun.
                Runtime.Step(Frame);
                Assert.StartsWith("SHIP'S HORN NOW: YOUR SHOTS ARE COVERED", hud.line.Text);
                break;
        }
        var panel = Run.InstructionPanel!;
        var card = panel.Transform.FindDeep("Clue Card")!.SceneObject;
        // The panel is closed by now, so ActiveSelf is read: it gives the card's own switch
        // whatever its parent's state. The clue card and the target picture are never shown
        // together.
        Assert.Equal(kind == MissionKind.Find, card.ActiveSelf);
        Assert.Equal(kind != MissionKind.Find, panel.Transform.FindDeep("Target Picture")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_of_no_kind_shows_no_kind_line()
    {
        OpenLevel(0);
        if (Run.InstructionPanel is { ActiveSelf: true } panel) Click(panel, "Start Button");
        RunSeconds(0.5f);

        // The component is present even here; only its card is hidden.
        Assert.False(SceneObject.FindComponent<MissionKindHud>()!.card!.ActiveSelf);
    }
}
