namespace Sniper.Platform.Rendering;

/// <summary>A drawing program the backend knows by name, such as the particle shader.</summary>
public sealed class ShaderProgram
{
    /// <summary>Names a program; the backend picks its program of that name when it draws.</summary>
    public ShaderProgram(string name) => Name = name;

    /// <summary>The name the backend finds its program by.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
