/// <summary>
/// The main-scripts object: made once per run from the template <see cref="TemplateName"/>, tagged
/// <see cref="Tag"/>, kept across scenes; every screen finds its long-lived managers on it.
/// </summary>
public static class MainScripts
{
    public const string TemplateName = "MainParent";
    public const string Tag = "MainScripts";
}
