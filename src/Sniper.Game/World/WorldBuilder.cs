/// <summary>
/// Puts up a world from its file by the builder of its kind, then the component that bakes its
/// navigation grid over the whole map. Call inside a scene's builder.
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
        var file = WorldFile.Load(name);
        if (file is null) return null;
        var site = file.kind switch
        {
            WorldFile.Harbour => HarbourWorld.Build(file),
            WorldFile.Desert => DesertWorld.Build(file),
            WorldFile.OldQuarter => OldQuarterWorld.Build(file),
            _ => CityBuild(file, timeOfDay, lightsSky),
        };
        new SceneObject("World Navigation").AddComponent<WorldNavigation>().Cover(site);
        return site;
    }

    private static WorldSite CityBuild(WorldFile file, string timeOfDay, bool lightsSky)
    {
        var site = new WorldSite(file);
        CityWorld.Build(site, timeOfDay, lightsSky);
        return site;
    }
}
