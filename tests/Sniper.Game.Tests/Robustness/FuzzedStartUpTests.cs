using CsCheck;

namespace Sniper.Game.Tests.Robustness;

/// <summary>
/// Damaged content files and saved values never stop the game: it starts and every screen loads. The
/// runs here are short; the bench's fuzz-start-up runner makes the long ones. Each trial is a game of
/// its own, so the trials of a test run on several threads at once.
/// </summary>
public sealed class FuzzedStartUpTests
{
    [Fact]
    public void A_damaged_content_file_never_stops_the_menus_from_loading() =>
        FuzzInputs.DamagedFile.Sample(d => Assert.Null(StartUpTrial.Run(FuzzInputs.Damage(d.File, d.Mutation), null, StartUpTrial.Menus)), iter: 15);

    [Fact]
    public void A_damaged_level_file_never_stops_the_mission_from_loading() =>
        FuzzInputs.DamagedFile.Where(d => FuzzInputs.IsMissionFile(d.File))
            .Sample(d => Assert.Null(StartUpTrial.Run(FuzzInputs.Damage(d.File, d.Mutation), null, [GamePlayScene.SceneName], frames: 10)), iter: 4);

    [Fact]
    public void A_damaged_campaign_district_never_stops_its_mission_scene_from_loading() =>
        FuzzInputs.DamagedFile.Where(d => FuzzInputs.IsDistrictFile(d.File))
            .Sample(d => Assert.Null(StartUpTrial.Run(FuzzInputs.Damage(d.File, d.Mutation), null, FuzzInputs.ScenesFor(d.File), frames: 10)), iter: 6);

    [Fact]
    public void A_list_repeated_many_times_in_any_file_never_stops_its_scene() =>
        Gen.Select(Gen.Int[0, FuzzInputs.Files.Length - 1], Gen.Int[0, 1_000_000], Gen.Int[1, 10])
            .Select((file, where, times) => (File: FuzzInputs.Files[file], Mutation: new ContentMutation(ContentMutation.Kinds - 1, where, times)))
            .Sample(d => Assert.Null(StartUpTrial.Run(FuzzInputs.Damage(d.File, d.Mutation), null, FuzzInputs.ScenesFor(d.File), frames: 3)), iter: 6);

    [Fact]
    public void A_bad_saved_value_never_stops_the_game_from_starting() =>
        FuzzInputs.BadSave.Sample(s => Assert.Null(StartUpTrial.Run(new Dictionary<string, string>(), s.Apply, StartUpTrial.Menus)), iter: 15);

    // Found by the long runs: a building a trillion units tall ate memory until the process was killed,
    // and a damaged character entry threw in the character screen.
    [Theory]
    [InlineData("missions/city-block", 2, 943219, 5, GamePlayScene.SceneName)]
    [InlineData("characters", 4, 717989, 8, SceneNames.CharacterSelection)]
    public void A_damaged_entry_found_by_the_long_runs_is_logged_and_skipped(string file, int kind, int where, int token, string scene) =>
        Assert.Null(StartUpTrial.Run(FuzzInputs.Damage(file, new ContentMutation(kind, where, token)), null, [scene]));

    [Fact]
    public void The_shipped_content_and_an_empty_save_start_every_screen() =>
        Assert.Null(StartUpTrial.Run(new Dictionary<string, string>(), null, StartUpTrial.Scenes));
}
