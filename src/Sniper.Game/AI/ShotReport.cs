using Sniper.Platform.Fps;

/// <summary>
/// The report of the player's shot, carried to every guard of the scene: the far ones turn toward it
/// (<see cref="AI.HearShot"/>); a silenced shot, or one the mission's noise covers (<see cref="CoverNoise"/>), carries to none.
/// </summary>
public static class ShotReport
{
    /// <summary>Carries a shot fired at <paramref name="from"/>.</summary>
    public static void Carry(Vector3 from, bool silenced)
    {
        if (silenced || CoverNoise.Masked(Time.ScaledTime) || NpcRegistry.Find() is not { } registry) return;
        foreach (var npc in registry.Npcs.ToArray())
            if (npc is AI ai) ai.HearShot(from);
    }
}
