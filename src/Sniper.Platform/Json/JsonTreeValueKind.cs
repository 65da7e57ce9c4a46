namespace Sniper.Platform.Json;

/// <summary>What a scalar of a JSON tree was written as in its text, or was built from.</summary>
public enum JsonTreeValueKind
{
    /// <summary>A JSON string ("text").</summary>
    String,

    /// <summary>A bare JSON number; its text is kept exactly as written.</summary>
    Number,

    /// <summary>A bare true or false.</summary>
    Boolean,

    /// <summary>A bare null; its text reads as the empty text.</summary>
    Null,
}
