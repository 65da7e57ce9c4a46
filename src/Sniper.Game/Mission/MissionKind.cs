/// <summary>
/// What a mission asks of the player beyond its targets' deaths: nothing more (kill), to pick the one
/// target out of look-alikes from a clue (find), to keep an ally alive along his route (protect), to
/// hit a target who rides a car (moving), or to shoot while a noise covers the report (noise).
/// </summary>
public enum MissionKind
{
    Kill,
    Find,
    Protect,
    Moving,
    Noise,
}

/// <summary>The kinds as the level and campaign files name them.</summary>
public static class MissionKinds
{
    /// <summary>The names of the kinds in the files, in the order of <see cref="MissionKind"/>; an absent kind is "kill".</summary>
    public static readonly string[] Names = ["kill", "find", "protect", "moving", "noise"];

    /// <summary>The kind named <paramref name="name"/> ("" reads as kill), or null for a name that is none of <see cref="Names"/>.</summary>
    public static MissionKind? Parse(string name)
    {
        if (name.Length == 0) return MissionKind.Kill;
        var index = Array.IndexOf(Names, name);
        return index < 0 ? null : (MissionKind)index;
    }
}
