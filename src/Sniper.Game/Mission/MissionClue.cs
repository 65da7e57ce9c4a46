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

    /// <summary>The headgear the clue describes (one of <see cref="CharacterGear.Kinds"/>), or "" for none.</summary>
    public string headgear = "";

    /// <summary>What the clue says he carries (one of <see cref="CharacterGear.CarriedKinds"/>), or "" for nothing.</summary>
    public string carried = "";

    /// <summary>How near the clue's place a man counts as there, metres.</summary>
    public const float PlaceRadius = 6f;

    /// <summary>The clue in one line, for the heads-up display.</summary>
    public string Line => $"YOUR MAN: {wears} · {carries} · goes {goes}";

    /// <summary>The running mission's clue, or null when it has none.</summary>
    public static MissionClue? Running => MissionRun.Current?.Level?.GetComponent<MissionClue>();
}
