/// <summary>Circles its object around where it started, by <see cref="_speed"/> radians each frame.</summary>
public class Rotater : Component
{
    public float _raduis = 1f;
    public float _speed = 0.1f;
    private Vector3 _initPos;
    private float _rad;
    private bool _isStopped;

    /// <summary>Whether the circling is paused.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    protected override void OnCreate() => _initPos = Transform.Position;

    protected override void OnUpdate()
    {
        if (_isStopped) return;
        _rad += _speed;
        Transform.Position = _initPos + new Vector3(MathF.Cos(_rad) * _raduis, 0f, MathF.Sin(_rad) * _raduis);
    }
}
