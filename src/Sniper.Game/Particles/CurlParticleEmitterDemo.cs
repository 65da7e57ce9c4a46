using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>Emits a cloud on E or the "Normal Emit" button.</summary>
public class CurlParticleEmitterDemo : Component
{
    private CurlParticleEmitter? _emitter;

    protected override void OnFirstFrame() => _emitter = GetComponent<CurlParticleEmitter>();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.E)) _emitter?.Emit();
        if (Overlay.Button(new ScreenRect(10, 10, 150, 30), "Normal Emit")) _emitter?.Emit();
    }
}
