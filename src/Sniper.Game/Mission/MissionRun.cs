/// <summary>
/// The home of the running mission: the controller that runs the open mission scene sets itself here
/// when it is created, and every part that reports to the mission (the framework's hooks, the bullet
/// camera, the civilian rule, a main target's escape) goes through it, so a report reaches the
/// controller that runs, and none once it is gone.
/// </summary>
public static class MissionRun
{
    private sealed class Slot : IRuntimeSystem
    {
        public IMissionRun? Run;
    }

    /// <summary>The running mission of the current runtime, or null when its controller is gone or none ran.</summary>
    public static IMissionRun? Current
    {
        get
        {
            if (!Runtime.TryGetCurrent(out var runtime) || !runtime.TryGetSystem<Slot>(out var slot)) return null;
            return slot.Run is RuntimeObject controller && RuntimeObject.IsAlive(controller) ? slot.Run : null;
        }
        set => Runtime.Current.GetSystem<Slot>().Run = value;
    }
}
