namespace Sniper.Platform;

/// <summary>
/// The clock at one moment, with the part of a physics step carried into the next frame: where a
/// recorded run's clock began, so its playback can begin from the very same one (<see cref="Runtime.BeginRun"/>).
/// </summary>
public readonly record struct ClockState(
    float Time, float RealTime, float DeltaTime, float RealDeltaTime, float SmoothDeltaTime, float TimeScale, float SceneLoadTime, float PhysicsCarry);
