/// <summary>
/// How hard a level fights back, written in its layout: how far its guards see and hear, how far
/// and how well they shoot, how much a hit hurts, how much the player can take, and the hunters the
/// alarm sends. Level 1 is forgiving; the last level is not.
/// </summary>
public class MissionBalance
{
    /// <summary>Distance at which guards see the player and fight, world units.</summary>
    public float attackRange = 60f;

    /// <summary>Distance at which guards pick out a standing player in daylight, world units; the attack range when smaller.</summary>
    public float sightRange;

    /// <summary>Distance at which guards hear the player's shot, world units.</summary>
    public float listenRange = 40f;

    /// <summary>Distance within which guards stop and shoot, world units.</summary>
    public float shootRange = 50f;

    /// <summary>Hit points one guard's hit takes from the player.</summary>
    public float shotDamage = 5f;

    /// <summary>Largest angle in degrees between a guard's aim and its shot: the spread.</summary>
    public float spread = 4f;

    /// <summary>Wind-up before each guard's shot, seconds.</summary>
    public float aimTime = 0.6f;

    /// <summary>The player's hit points.</summary>
    public float playerHealth = 100f;

    /// <summary>Most hunters alive at once after the alarm; 0 sends none.</summary>
    public int hunters;

    /// <summary>Hunters sent in all; 0 for no limit.</summary>
    public int hunterTotal;

    /// <summary>Seconds between hunters.</summary>
    public float hunterInterval = 12f;

    /// <summary>Where hunters appear (world positions on the streets).</summary>
    public float[][] hunterSpawns = [];
}
