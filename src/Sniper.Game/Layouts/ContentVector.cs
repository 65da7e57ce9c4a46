/// <summary>Reads the number lists of the mission content (positions, sizes, colours) as vectors.</summary>
public static class ContentVector
{
    /// <summary>Three numbers as a vector; anything else is logged with <paramref name="what"/> and read as <paramref name="fallback"/>.</summary>
    public static Vector3 Three(float[]? values, string what, Vector3 fallback = default)
    {
        if (values is { Length: 3 }) return new Vector3(values[0], values[1], values[2]);
        Log.Warning($"{what} needs three numbers, not {Describe(values)}; it is read as {fallback}.");
        return fallback;
    }

    /// <summary>Two numbers as a vector; anything else is logged with <paramref name="what"/> and read as zero.</summary>
    public static Vector2 Two(float[]? values, string what)
    {
        if (values is { Length: 2 }) return new Vector2(values[0], values[1]);
        Log.Warning($"{what} needs two numbers, not {Describe(values)}; it is read as 0, 0.");
        return Vector2.Zero;
    }

    private static string Describe(float[]? values) => values is null ? "none" : $"{values.Length}";
}
