namespace Sniper.Platform;

/// <summary>
/// A service the runtime steps with the frame (input, physics, audio, ads). Each hook has an empty
/// default, so a system implements only the phases it needs.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>First thing in a frame, before time advances: poll devices.</summary>
    void FrameStart(Runtime runtime) { }

    /// <summary>Once per fixed physics step, after the components' physics-step calls; dt in scaled seconds.</summary>
    void PhysicsStep(Runtime runtime, float deltaTime) { }

    /// <summary>After the late per-frame calls, before destruction and the scene switch.</summary>
    void FrameEnd(Runtime runtime) { }

    /// <summary>
    /// A run began (<see cref="Runtime.BeginRun"/>): the clock moved by <paramref name="scaledShift"/> game
    /// and <paramref name="realShift"/> real seconds (0 when a recording begins), so times the system holds
    /// move with it, and what it remembers of the frames before (input, the pointer) is let go.
    /// </summary>
    void RunBegun(Runtime runtime, float scaledShift, float realShift) { }

    /// <summary>When the runtime shuts down.</summary>
    void Shutdown(Runtime runtime) { }
}
