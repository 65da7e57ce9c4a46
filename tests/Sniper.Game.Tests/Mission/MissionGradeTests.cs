/*
 * Feeds fixed counts to MissionGrade.Of and checks points, letter and the lines that make them up,
 * then offers grades to BestGrades. The rows work as a specification: each of the first ones
 * changes one input from a perfect 100, so the loss shows what that part is worth.
 */
namespace Sniper.Game.Tests.Missions;

/// <summary>A mission's grade from what the player did: each part's points, their sum and its letter, and the best kept per mission.</summary>
public sealed class MissionGradeTests : GameTest
{
    // Par for 2 targets: 150 s.
    [Theory]
    [InlineData(2, 2, 2, 100f, false, 4, 4, 100, "S")]
    [InlineData(4, 2, 2, 100f, false, 4, 4, 85, "A")]
    [InlineData(2, 2, 0, 100f, false, 4, 4, 80, "A")]
    [InlineData(2, 2, 2, 100f, true, 4, 4, 80, "A")]
    [InlineData(2, 2, 2, 300f, false, 4, 4, 90, "S")]
    [InlineData(2, 2, 2, 450f, false, 4, 4, 80, "A")]
    [InlineData(2, 2, 2, 100f, false, 4, 2, 95, "S")]
    [InlineData(10, 2, 0, 450f, true, 4, 0, 6, "D")]
    [InlineData(0, 0, 0, 60f, false, 0, 0, 80, "A")]
    [InlineData(3, 2, 1, 200f, true, 2, 2, 57, "C")]
    [InlineData(5, 3, 1, 160f, true, 0, 0, 54, "C")]
    [InlineData(3, 3, 1, 150f, true, 1, 1, 67, "B")]
    public void The_grade_adds_up_each_part_and_takes_its_letter(int shots, int hits, int heads, float seconds, bool seen, int civilians, int spared, int points, string letter)
    {
        // Half the shots hitting costs 15 of 30, no headshots 20, being seen 20, twice par 10 and
        // three times par 20, and half the civilians 5 of 10. No shots at all keeps the full 30
        // but earns no headshot points: 80.
        var grade = MissionGrade.Of(shots, hits, heads, seconds, MissionGrade.ParFor(2), seen, civilians, spared);

        Assert.Equal(points, grade.Points);
        Assert.Equal(letter, grade.Letter);
        Assert.Equal(points, grade.Lines().Sum(l => l.Points));
        Assert.Equal(MissionGrade.LineCount, grade.Lines().Length);
    }

    [Theory]
    [InlineData(-3, 5, 9, -1f, -4, 7)]
    [InlineData(1, -2, -2, float.NaN, 3, 9)]
    public void Counts_out_of_range_are_brought_into_it(int shots, int hits, int heads, float seconds, int civilians, int spared)
    {
        // A par of zero and a NaN time go in as well, so a division must not leak into the points.
        var grade = MissionGrade.Of(shots, hits, heads, seconds, 0f, false, civilians, spared);

        Assert.InRange(grade.Points, 0, 100);
        Assert.True(grade.Headshots <= grade.Hits && grade.CiviliansSpared <= grade.Civilians && grade.Shots >= 0);
    }

    [Fact]
    public void Only_a_better_grade_replaces_the_best_kept()
    {
        var good = MissionGrade.Of(2, 2, 1, 100f, 150f, false, 3, 3);
        var worse = MissionGrade.Of(5, 2, 0, 400f, 150f, true, 3, 3);

        Assert.Null(BestGrades.Of("level-04"));
        Assert.True(BestGrades.Offer("level-04", good));
        Assert.False(BestGrades.Offer("level-04", worse));
        // An equal grade is refused too.
        Assert.False(BestGrades.Offer("level-04", good));
        Assert.Equal(good.Points, BestGrades.Of("level-04"));
        Assert.Null(BestGrades.Of("level-05"));
        // 64.6 s reads as 65, not cut to 64.
        Assert.Equal("1:05", MissionGrade.Clock(64.6f));
    }
}
