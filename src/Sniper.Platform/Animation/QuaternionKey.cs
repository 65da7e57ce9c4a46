namespace Sniper.Platform.Animation;

/// <summary>A rotation of a curve at a time in seconds.</summary>
public readonly record struct QuaternionKey(float Time, Quaternion Value);
