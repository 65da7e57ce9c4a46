/// <summary>
/// Puts up a world from its file by the builder of its kind, then the component that bakes its
/// navigation grid over the whole map. Call inside a scene's builder, at once or step by step.
/// </summary>
public static class WorldBuilder
{
    /// <summary>
    /// Builds the world named <paramref name="name"/> (content/worlds/NAME.json) at a time of day, with
    /// its sky and sun unless <paramref name="lightsSky"/> is false (a scene whose levels bring their own);
    /// returns the site it built, or null (logged) when the file is missing or unreadable.
    /// </summary>
    public static WorldSite? Build(string name, string timeOfDay = "day", bool lightsSky = true)
    {
        WorldSite? site = null;
        foreach (var _ in Steps(name, timeOfDay, lightsSky, built => site = built)) { }
        return site;
    }

    /// <summary>
    /// The same build in steps (ground, features, scatter, navigation), each yielding the share of the
    /// world built so far, so a loading screen can draw between them; <paramref name="built"/> gets the site.
    /// </summary>
    public static IEnumerable<float> Steps(string name, string timeOfDay, bool lightsSky, Action<WorldSite>? built = null)
    {
        var file = WorldFile.Load(name);
        if (file is null) yield break;
        var site = new WorldSite(file, file.kind switch
        {
            WorldFile.Desert => DesertWorld.Ground(file),
            WorldFile.OldQuarter => OldQuarterWorld.Ground(file),
            _ => null,
        });
        var steps = file.kind switch
        {
            WorldFile.Harbour => HarbourWorld.Build(site),
            WorldFile.Desert => DesertWorld.Build(site),
            WorldFile.OldQuarter => OldQuarterWorld.Build(site),
            _ => CityWorld.Build(site, timeOfDay, lightsSky),
        };
        foreach (var step in steps) yield return step * 0.9f;
        site.Shade.Bake();
        site.Night.Show(timeOfDay);
        new SceneObject("World Navigation").AddComponent<WorldNavigation>().Cover(site);
        built?.Invoke(site);
        yield return 1f;
    }
}
