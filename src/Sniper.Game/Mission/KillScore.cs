/// <summary>One kill of the player's as the score counts it, and the points it is worth.</summary>
public readonly record struct KillScore(BodyZone Zone, float Distance, bool Moving, bool Unseen)
{
    /// <summary>Points for any kill.</summary>
    public const int KillPoints = 100;

    /// <summary>Points per metre from the muzzle to the hit.</summary>
    public const int PointsPerMetre = 2;

    /// <summary>Points for a target that was walking or running.</summary>
    public const int MovingPoints = 100;

    /// <summary>Points for a target that had neither seen nor heard the player.</summary>
    public const int UnseenPoints = 100;

    /// <summary>Points for the zone hit: a head shot is worth the most.</summary>
    public int ZonePoints => Zone switch
    {
        BodyZone.Head => 150,
        BodyZone.Body => 50,
        _ => 0,
    };

    public int DistancePoints => (int)MathF.Round(Math.Max(0f, Distance)) * PointsPerMetre;

    public int MotionPoints => Moving ? MovingPoints : 0;

    public int StealthPoints => Unseen ? UnseenPoints : 0;

    public int Total => KillPoints + ZonePoints + DistancePoints + MotionPoints + StealthPoints;
}
