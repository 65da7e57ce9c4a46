/// <summary>
/// The clue of a find mission, on its level: what the man wears, what he carries and where he goes
/// (the briefing's words and the place), for the clue card and the heads-up display.
/// </summary>
public class MissionClue : Component
{
    public string wears = "";
    public string carries = "";
    public string goes = "";

    /// <summary>The place the clue's "goes" names.</summary>
    public Vector3 place;

    /// <summary>The colour of his shirt, for the card's swatch.</summary>
    public Color shirt = Color.White;

    /// <summary>The clue in one line, for the heads-up display.</summary>
    public string Line => $"WEARS {wears}  ·  CARRIES {carries}  ·  GOES {goes}".ToUpperInvariant();

    /// <summary>The running mission's clue, or null when it has none.</summary>
    public static MissionClue? Running => MissionRun.Current?.Level?.GetComponent<MissionClue>();
}
