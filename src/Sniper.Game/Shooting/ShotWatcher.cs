using Sniper.Platform.Fps;
using Sniper.Platform.Physics;

/// <summary>
/// Hears the shots of the player's weapons: each hit-scan shot as it is fired and each flying round
/// of those weapons as it lands. Rounds of other weapons (the enemies') are not heard.
/// </summary>
public abstract class ShotWatcher : Component
{
    /// <summary>The player's weapon set whose shots are heard.</summary>
    public WeaponSet? weaponSet;

    private readonly List<PlayerWeapon> watched = new();

    protected override void OnFirstFrame()
    {
        if (weaponSet == null) return;
        foreach (var weapon in weaponSet.GetComponentsInChildren<PlayerWeapon>(includeInactive: true))
        {
            weapon.Fired += ShotFired;
            watched.Add(weapon);
        }
        Round.Landed += Landed;
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in watched) weapon.Fired -= ShotFired;
        watched.Clear();
        Round.Landed -= Landed;
    }

    /// <summary>A watched weapon fired; its last-shot fields describe the shot.</summary>
    protected abstract void ShotFired(PlayerWeapon weapon);

    /// <summary>A round of a watched weapon hit something.</summary>
    protected abstract void RoundLanded(Round round, PlayerWeapon weapon, RaycastHit hit);

    private void Landed(Round round, RaycastHit hit)
    {
        if (round.weapon != null && watched.Contains(round.weapon)) RoundLanded(round, round.weapon, hit);
    }
}
