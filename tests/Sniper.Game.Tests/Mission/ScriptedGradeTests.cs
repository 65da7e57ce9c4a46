using Sniper.Game.Tests.Player;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The grade of a scripted player's win: it counts what he did, shows on the level-complete popup and is kept as the level's best.</summary>
public sealed class ScriptedGradeTests : GameTest
{
    public ScriptedGradeTests() => GameScenes.RegisterAll(Runtime);

    [Fact]
    public void A_scripted_win_is_graded_from_its_shots_hits_and_time_and_the_popup_shows_it()
    {
        var player = new ScriptedPlayer(Runtime, seed: 2033, new HumanLimits(seed: 11));
        var report = player.PlayLevels(1).Single();
        Assert.True(report.Completed, report.ToString());
        Runtime.Run(3, Frame);

        var grade = MissionTally.Grade!.Value;
        Assert.Equal(report.ShotsFired, grade.Shots);
        Assert.Equal(report.Hits, grade.Hits);
        Assert.InRange(grade.Headshots, 0, grade.Hits);
        // From the start to the last kill; the player's own count runs on to the popup, 4 s later.
        Assert.InRange(grade.Seconds, report.GameSeconds - GameManager.EndDelay - 1f, report.GameSeconds - GameManager.EndDelay + 0.1f);
        Assert.Equal(MissionGrade.ParFor(GameManager.Instance!.totalenemies), grade.ParSeconds);
        Assert.True(grade.Civilians > 0);
        Assert.Equal(grade.Civilians, grade.CiviliansSpared);
        Assert.Equal(grade.Points, BestGrades.Of(MissionKey.OfLevel(0).Name));

        var popup = SceneObject.FindComponent<PopupGameplay>()!;
        Assert.Equal(grade.Letter, popup.txtGrade!.Text);
        Assert.Equal("NEW BEST", popup.txtGradeBest!.Text);
        var lines = grade.Lines();
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i].Label, popup.txtGradeLabels[i].Text);
            Assert.Equal(lines[i].Value, popup.txtGradeValues[i].Text);
            Assert.Equal("+" + lines[i].Points, popup.txtGradePoints[i].Text);
        }
        Assert.Contains(grade.Hits + " of " + grade.Shots + " shots hit", popup.txtGradeValues[0].Text);
    }
}
