/// <summary>
/// The requests and the death count a mission controller of type <typeparamref name="TController"/>
/// shares through its statics (<c>isMissionFailed</c>, <c>isMissionCompleted</c>, <c>isStartLerpCam</c>,
/// <c>enemyDeadCount</c>), kept per runtime.
/// </summary>
public sealed class MissionRequests<TController>
{
    public bool Failed;
    public bool Completed;
    public bool Gliding;
    public int DeadCount;

    /// <summary>The current runtime's requests.</summary>
    public static MissionRequests<TController> Current => PerRuntime<MissionRequests<TController>>.Current;
}
