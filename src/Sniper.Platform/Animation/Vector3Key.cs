namespace Sniper.Platform.Animation;

/// <summary>A vector value of a curve at a time in seconds.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value);
