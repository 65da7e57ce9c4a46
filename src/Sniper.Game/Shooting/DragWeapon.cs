using Sniper.Platform.Input;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// Turns a previewed model about its vertical axis while the pointer drags on it: a press on the
/// model's collider starts the drag, the release ends it. Rightward and upward moves turn it the same way.
/// </summary>
public class DragWeapon : Component
{
    public float _sensitivity;
    public Vector3 _mouseReference;
    public Vector3 _mouseOffset;
    public Vector3 _rotation;
    public bool _isRotating;

    protected override void OnFirstFrame() => _sensitivity = 0.4f;

    protected override void OnUpdate()
    {
        var pointer = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0) && PointerOnModel()) OnMouseDown(pointer);
        if (Input.GetMouseButtonUp(0)) _isRotating = false;
        if (_isRotating) Drag(pointer);
    }

    /// <summary>Starts a drag from the pointer position (window pixels, y up).</summary>
    public void OnMouseDown(Vector3 pointer)
    {
        _isRotating = true;
        _mouseReference = pointer;
    }

    /// <summary>Turns the model by the pointer's move since the last frame.</summary>
    public void Drag(Vector3 pointer)
    {
        _mouseOffset = pointer - _mouseReference;
        _rotation.Y = -(_mouseOffset.X + _mouseOffset.Y) * _sensitivity;
        Transform.Rotate(_rotation);
        _mouseReference = pointer;
    }

    private bool PointerOnModel()
    {
        var camera = Camera.Main;
        var collider = GetComponent<Collider>();
        if (camera == null || collider == null) return false;
        return Casts.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, camera.FarClip) && hit.Collider == collider;
    }
}
