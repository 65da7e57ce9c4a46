using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>Bursts the shape on T or the "Shape Emit" button.</summary>
public class ShapeEmitterDemo : Component
{
    private ShapeEmitter? _emitter;

    protected override void OnFirstFrame() => _emitter = GetComponent<ShapeEmitter>();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.T)) _emitter?.Emit();
        if (Overlay.Button(new ScreenRect(10, 50, 150, 30), "Shape Emit")) _emitter?.Emit();
    }
}
