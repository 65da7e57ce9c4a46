/*
 * Carries the outcome of one played level from the scripted player to the tests, and formats it as
 * one aligned line for their messages.
 */
namespace Sniper.Game.Tests.Player;

/// <summary>What the scripted player reports of one level.</summary>
internal sealed record LevelReport(int Level, bool Completed, float GameSeconds, int ShotsFired, int Hits, float DamageTaken, int CiviliansKilled)
{
    public override string ToString() =>
        $"level {Level,2}: {(Completed ? "completed" : "NOT completed")} in {GameSeconds,6:0.0} game s, {ShotsFired,2} shots, {Hits,2} hits, {DamageTaken,5:0} damage taken, {CiviliansKilled} civilians killed";
}
