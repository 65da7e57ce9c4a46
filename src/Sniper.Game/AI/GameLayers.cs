/// <summary>
/// The physics layers every collider of a mission lives on. An NPC's sight ray tests
/// <see cref="SightMask"/>, so walls, props, characters and the player all stop it.
/// </summary>
public static class GameLayers
{
    /// <summary>Streets, pavements, buildings and roofs: what the navigation grid is baked from.</summary>
    public const int LevelGeometry = 0;

    /// <summary>The body colliders of NPCs.</summary>
    public const int Characters = 10;

    /// <summary>The player's capsule and lean collider.</summary>
    public const int Player = 11;

    /// <summary>Cars, lamps, trees, tanks and roof units: cover that blocks sight and shots.</summary>
    public const int Props = 13;

    /// <summary>Per-bone hit boxes of every character's rig, which the player's rounds strike.</summary>
    public const int HitBoxes = 20;

    /// <summary>The layers an NPC's sight ray tests: 1059841.</summary>
    public const int SightMask = (1 << LevelGeometry) | (1 << Characters) | (1 << Player) | (1 << Props) | (1 << HitBoxes);

    /// <summary>The layers the navigation grid is baked from: the ground and the static props standing on it.</summary>
    public const int WalkableMask = (1 << LevelGeometry) | (1 << Props);

    /// <summary>Names the layers in the current runtime's layer table.</summary>
    public static void Name()
    {
        Sniper.Platform.Physics.Layers.SetName(Characters, "Characters");
        Sniper.Platform.Physics.Layers.SetName(Player, "Player");
        Sniper.Platform.Physics.Layers.SetName(Props, "Props");
        Sniper.Platform.Physics.Layers.SetName(HitBoxes, "Hit Boxes");
    }
}
