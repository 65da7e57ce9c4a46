using Sniper.Platform.UI;

/// <summary>
/// The level-complete popup's grade: its letter large with the best kept for the mission beneath, and
/// beside them a line per part of the grade with the points it gave.
/// </summary>
public static class GradePanel
{
    private const float LineHeight = 36f;
    private const float LetterX = -150f;

    /// <summary>Builds the grade into <paramref name="column"/> (anchored at its top centre) and hands its texts to <paramref name="popup"/>.</summary>
    public static void Build(Transform column, PopupGameplay popup)
    {
        var top = new Vector2(0.5f, 1f);
        var caption = UiFactory.Text(column, "Grade Caption", "GRADE", top, new Vector2(LetterX, -14f), new Vector2(130f, 28f), 22f);
        caption.Bold = true;
        caption.Color = ScreenLook.Muted;
        popup.txtGrade = UiFactory.Text(column, "Grade Letter", "-", top, new Vector2(LetterX, -90f), new Vector2(130f, 120f), 96f);
        popup.txtGrade.Bold = true;
        popup.txtGrade.Color = ScreenLook.Accent;
        popup.txtGradeBest = UiFactory.Text(column, "Grade Best", "", top, new Vector2(LetterX, -186f), new Vector2(140f, 30f), 20f);

        popup.txtGradeLabels = new UiText[MissionGrade.LineCount];
        popup.txtGradeValues = new UiText[MissionGrade.LineCount];
        popup.txtGradePoints = new UiText[MissionGrade.LineCount];
        for (var i = 0; i < MissionGrade.LineCount; i++)
        {
            var y = -(18f + i * LineHeight);
            popup.txtGradeLabels[i] = Cell(column, "Grade Label " + (i + 1), -25f, y, 100f, UiAlign.MiddleLeft, ScreenLook.Muted);
            popup.txtGradeValues[i] = Cell(column, "Grade Value " + (i + 1), 105f, y, 160f, UiAlign.MiddleLeft, Color.White);
            popup.txtGradePoints[i] = Cell(column, "Grade Points " + (i + 1), 205f, y, 40f, UiAlign.MiddleRight, ScreenLook.Accent);
        }
    }

    private static UiText Cell(Transform column, string name, float x, float y, float width, UiAlign alignment, Color color)
    {
        var text = UiFactory.Text(column, name, "", new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width, LineHeight), 17f);
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}
