/// <summary>A block of a campaign level that carries or lifts the player: where its deck stands, how big, and its clip.</summary>
public class CampaignBlock
{
    /// <summary>"cubeMove" (carries the player on it) or "cubeup" (lifts without holding the player).</summary>
    public string kind = HurdleCollisionHandler.MoveMarker;

    /// <summary>The block clip of the animation kit: "CubeUp", "CubeMove" or "CubeDown".</summary>
    public string clip = "CubeUp";

    /// <summary>World position of the deck's foot.</summary>
    public float[] position = [0f, 0f, 0f];

    /// <summary>Heading in degrees; a "CubeMove" clip slides along the block's own right.</summary>
    public float yaw;

    /// <summary>Width and depth of the deck, world units.</summary>
    public float[] size = [3f, 3f];

    /// <summary>How far the clip moves the block, world units.</summary>
    public float distance = 8f;

    /// <summary>How long the clip takes, game seconds.</summary>
    public float seconds = 2.5f;
}
