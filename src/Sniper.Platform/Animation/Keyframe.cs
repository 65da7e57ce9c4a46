namespace Sniper.Platform.Animation;

/// <summary>A value of a float curve at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
