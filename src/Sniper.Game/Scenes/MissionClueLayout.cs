/// <summary>
/// The clue card of a find-the-target mission: what the man wears, what he carries and where he goes,
/// in the briefing's words, and the place he goes to.
/// </summary>
public class MissionClueLayout
{
    public string wears = "";
    public string carries = "";
    public string goes = "";

    /// <summary>World position of the place the clue's "goes" names.</summary>
    public float[] place = [0f, 0f, 0f];
}
