/// <summary>A language of the campaign texts: which campaign resource it reads and its word table.</summary>
public class Language
{
    public string Name = "";

    public int Id;

    /// <summary>Name of the campaign text resource in this language, such as "levels-en".</summary>
    public string LevelJsonName = "";

    public Dictionary<string, string> Words = new();
}
