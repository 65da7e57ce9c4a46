/*
 * Records real missions with a scripted player, then watches them in the theatre of the same
 * runtime and compares checksums. Each test plays and wins a mission, takes the run from
 * RunShelf.Current.Latest, opens the theatre with the popup's Watch Button and drives it with
 * Play. WatchToTheFirstShotBackAndToTheEnd adds seeking and a restart on the way. Leaving must
 * bring back the screen the player came from. The store is a file in a temporary folder, so the
 * shelf's files can be checked as well.
 */
using Sniper.Game.Tests.Player;

namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// A mission the scripted player won is kept on the shelf and plays back in the theatre, inside the same
/// game, with every checksum equal, after the player changed what the run depends on; leaving it gives
/// the player's own settings back untouched.
/// </summary>
public sealed class TheatreTests : GameTest, IDisposable
{
    /// <summary>
    /// Counted in displayed frames: 72,000, or twenty minutes at 60 a second. It bounds the loop in
    /// Play should a run never end.
    /// </summary>
    private const int LongestPlayback = 60 * 60 * 20;

    public TheatreTests()
        : base(SettingsStore.Open(Path.Combine(Directory.CreateTempSubdirectory("sniper-theatre-").FullName, "settings.db")))
    {
        GameScenes.RegisterAll(Runtime);
    }

    private string DataFolder => Path.GetDirectoryName(Store.FilePath)!;

    [Fact]
    public void A_kept_level_run_plays_back_in_the_theatre_with_every_checksum_equal()
    {
        // Attached before the mission is played, so that it is present for both the recording and
        // the playback and can name their first difference if the checksums part.
        var probe = new DivergenceProbe();
        probe.Attach(Runtime);
        var player = new ScriptedPlayer(Runtime, seed: 2031);
        var report = player.PlayLevels(1).Single();
        Assert.True(report.Completed, report.ToString());
        var run = RunShelf.Current.Latest!;
        Assert.Equal(MissionKey.OfLevel(0), run.Mission);
        Assert.True(run.IsWin);
        Assert.Equal(report.ShotsFired, run.Shots.Count);
        // The shelf's files are looked for on disk next, so its pending writes have to be finished
        // first.
        RunShelf.Current.Flush();
        Assert.True(File.Exists(Path.Combine(DataFolder, RunShelf.FolderName, "level-01.last.sniprun")));
        Assert.True(File.Exists(Path.Combine(DataFolder, RunShelf.FolderName, "level-01.best.sniprun")));

        // What the run was played under changes before it is watched, once the popup has paid its reward.
        player.DismissAds();
        player.AwaitStill("Watch Button");
        // Changed to something other than what the run was recorded under. The playback must
        // ignore these values, and they must still be there after leaving.
        DifficultySetting.Mode = Difficulty.Hard;
        GlobalValue.TotalCoin = 12345;
        // Read back through the property, so the later comparison is with what the game reports
        // and not with the number assigned.
        var coins = GlobalValue.TotalCoin;

        player.ClickWhenStill("Watch Button");
        var theatre = WatchToTheFirstShotBackAndToTheEnd(run, probe);

        Assert.Equal(global::Theatre.Phase.Ended, theatre.State);
        Assert.Null(theatre.DivergedAt);
        Assert.Equal(run.Record.Checksums.Count, theatre.ChecksumsMatched);
        // Without this, a run that recorded no checksums would pass the equality above as 0 = 0.
        Assert.True(theatre.ChecksumsMatched > 0);

        theatre.Leave();
        Assert.False(global::Theatre.OnStage(Runtime));
        Assert.False(Store.InSandbox);
        Assert.Equal(LevelSelectionScene.SceneName, Runtime.Scenes.Active.Name);
        Assert.Equal(Difficulty.Hard, DifficultySetting.Mode);
        Assert.Equal(coins, GlobalValue.TotalCoin);

        // The level screen plays the best run from its file as well, and shows its grade.
        Runtime.Run(2, Frame);
        var kept = SceneObject.FindComponent<KeptRuns>()!;
        Assert.Equal("BEST GRADE  " + MissionGrade.LetterOf(run.Points!.Value), kept.txtGrade!.Text);
        Assert.True(kept.btnWatchBest!.Interactable);
        player.Click("Watch Best Button");
        // The file is read while the game goes on, so the test alternates short sleeps with game
        // steps until the reading is over, 600 times at most.
        for (var i = 0; i < 600 && kept.Reading; i++)
        {
            Thread.Sleep(5);
            Runtime.Step(Frame);
        }
        // The second playback comes from the file and not from the run in memory, so equal counts
        // show that nothing was lost in writing and reading it.
        var again = Play();
        Assert.Equal(global::Theatre.Phase.Ended, again.State);
        Assert.Equal(run.Record.Checksums.Count, again.ChecksumsMatched);
        again.Leave();
    }

    [Fact]
    public void A_kept_campaign_run_plays_back_in_the_theatre_with_every_checksum_equal()
    {
        var probe = new DivergenceProbe();
        probe.Attach(Runtime);
        var player = new ScriptedPlayer(Runtime, seed: 2032);
        var report = player.PlayCampaign(1).Single();
        Assert.True(report.Completed, report.ToString());
        var run = RunShelf.Current.Latest!;
        Assert.True(run.Mission.IsCampaign);
        // Remembered before the theatre opens. After leaving, it is compared by name, which holds
        // even if the campaign's objects were built anew.
        var selected = LevelsManager.Instance!.ActiveMission;

        player.DismissAds();
        player.ClickWhenStill("Watch Button");
        var theatre = WatchToTheFirstShotBackAndToTheEnd(run, probe);
        Assert.Equal(run.Record.Checksums.Count, theatre.ChecksumsMatched);

        theatre.Leave();
        Assert.Equal(MissionScreenScene.SceneName, Runtime.Scenes.Active.Name);
        Assert.Equal(selected!.Name, LevelsManager.Instance!.ActiveMission!.Name);
        Assert.True(LevelsManager.Instance.Cities[0].MissionGroups[0].Missions[0].Completed);
    }

    [Theory]
    [InlineData(MissionKind.Find, 2, 0, 0)]
    [InlineData(MissionKind.Protect, 1, 1, 2)]
    [InlineData(MissionKind.Moving, 0, 1, 2)]
    [InlineData(MissionKind.Noise, 0, 0, 1)]
    public void A_kept_run_of_each_mission_kind_plays_back_with_every_checksum_equal(MissionKind kind, int city, int group, int mission)
    {
        var cities = CampaignFile.Read("levels-en")!;
        // Flattens the campaign in file order and marks each mission completed until the wanted
        // one is reached. For city 1, group 1, mission 2 that covers city 0, group 0 of city 1 and
        // the missions listed before it in group 1.
        foreach (var earlier in cities.SelectMany(c => c.MissionGroups.Select(g => (c, g))).SelectMany(cg => cg.g.Missions.Select(m => (cg.c, cg.g, m))))
        {
            if (earlier.c.Id == city && earlier.g.Id == group && earlier.m.Id == mission) break;
            earlier.m.Completed = true;
        }
        // Saved before the scripted player starts, so that the campaign finds the earlier missions
        // done when it loads its progress.
        Store.SetString(CampaignProgress.Key, CampaignProgress.Write(cities));
        var player = new ScriptedPlayer(Runtime, seed: 2040 + mission);
        var report = player.PlayCampaignMission(city, group, mission);
        Assert.True(report.Completed, $"{kind}: {report}");
        var run = RunShelf.Current.Latest!;
        Assert.Equal(MissionKey.OfCampaign(city, group, mission), run.Mission);

        player.DismissAds();
        player.ClickWhenStill("Watch Button");
        var theatre = Play();

        // Asserted as a condition with a message, not as an equality, so a failure names the
        // mission kind and the frame where the playback parted.
        Assert.True(theatre.State == global::Theatre.Phase.Ended, $"{kind} stopped matching at frame {theatre.DivergedAt}");
        Assert.Equal(run.Record.Checksums.Count, theatre.ChecksumsMatched);
        theatre.Leave();
        Assert.Equal(MissionScreenScene.SceneName, Runtime.Scenes.Active.Name);
    }

    // To the first shot, a moment before it; back to the start, which plays the run again; then to its end.
    private global::Theatre WatchToTheFirstShotBackAndToTheEnd(TheatreRun run, DivergenceProbe probe)
    {
        // Tells the probe that what follows is the playback, so that it is not taken for the
        // recording made under the earlier pass.
        probe.Pass = 1;
        var theatre = Play(until: static t => t.Frame > 0);
        Assert.True(theatre.NextShot());
        // NextShot only starts a seek; the frames run here carry it out.
        Play(until: t => !t.Seeking);
        // The seek stops ahead of the shot, so that the shot itself can still be seen: past frame
        // 0, but before the first shot's frame.
        Assert.InRange(theatre.Frame, 1, run.Shots[0] - 1);
        theatre.PreviousShot();
        // There is no earlier shot to go to, so the run starts over, and going back means loading
        // the mission again.
        Assert.Equal(global::Theatre.Phase.Loading, theatre.State);
        Play();
        Assert.True(theatre.State == global::Theatre.Phase.Ended, theatre.DivergedAt + "\n" + probe.FirstDifference());
        return theatre;
    }

    // Runs the theatre's displayed frames until the run ends or stops matching, seeking to its end; or, told when, until then at its own speed.
    private global::Theatre Play(Func<global::Theatre, bool>? until = null)
    {
        var theatre = global::Theatre.Of(Runtime)!;
        // The "or" belongs to the pattern, so the frame limit holds for both phases. The loop ends
        // by itself once the run has ended or diverged.
        for (var frame = 0; frame < LongestPlayback && theatre.State is global::Theatre.Phase.Loading or global::Theatre.Phase.Playing; frame++)
        {
            // The condition is asked only while playing, so it does not act on the state of a run
            // that is still loading.
            if (until is not null && theatre.State == global::Theatre.Phase.Playing && until(theatre)) break;
            // Asked again whenever no seek is under way, since a seek can be given only once
            // loading is over.
            if (until is null && theatre.State == global::Theatre.Phase.Playing && !theatre.Seeking) theatre.SeekTo(theatre.FrameCount);
            theatre.RunFrame(Runtime, Frame);
        }
        return theatre;
    }

    public new void Dispose()
    {
        // The path depends on the store, so it is taken before the base is disposed.
        var folder = DataFolder;
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
