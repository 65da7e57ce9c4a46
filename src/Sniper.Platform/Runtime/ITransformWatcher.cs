namespace Sniper.Platform;

/// <summary>
/// Something kept in line with a transform (a collider, a rigid body) that wants to hear when the
/// transform or one of its ancestors moves, so it never has to poll every transform it knows.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>
    /// The watched transform or an ancestor changed. Called once until the watcher reports it has
    /// caught up (<see cref="Transform.WatcherCaughtUp"/>), however often the transforms move in
    /// between, so it should only note the move and read the transform later.
    /// </summary>
    void TransformMoved();
}
