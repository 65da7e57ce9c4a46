namespace Sniper.Platform;

/// <summary>The templates of a runtime by name or path ("BulletNew2", "WeaponScreenWeapons/Rifle").</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template and returns it.</summary>
    public Template Register(string name, Func<SceneObject> build) => templates[name] = new Template(name, build);

    /// <summary>The template with the name, or null (logged) when there is none.</summary>
    public Template? Find(string name)
    {
        if (templates.TryGetValue(name, out var template)) return template;
        Log.Warning($"No template named '{name}' is registered; check the name or register it with the scene builders.");
        return null;
    }

    /// <summary>True when a template has the name.</summary>
    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>All templates whose path starts with a folder prefix ("WeaponScreenWeapons/").</summary>
    public IEnumerable<Template> InFolder(string prefix) =>
        templates.Values.Where(t => t.Name.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(t => t.Name, StringComparer.Ordinal);
}
