/*
 * Polls a key and an on-screen button each frame to switch the DistanceEmitter looked up on the
 * first frame; without one, neither is polled.
 */
using Sniper.Platform.Input;
using Sniper.Platform.UI;

/// <summary>Starts the trail on T; the button starts and stops it.</summary>
public class DistanceEmitterDemo : Component
{
    private DistanceEmitter? _emitter;

    protected override void OnFirstFrame() => _emitter = GetComponent<DistanceEmitter>();

    protected override void OnUpdate()
    {
        if (_emitter == null) return;
        if (Input.GetKeyDown(Key.T)) _emitter.Play();
        // Chosen after the key check, so pressing T already gives the stop label in that same
        // frame.
        var label = _emitter.IsPlaying ? "Stop Distance Emit" : "Start Distance Emit";
        if (!Overlay.Button(new ScreenRect(10, 90, 150, 30), label)) return;
        if (_emitter.IsPlaying) _emitter.Stop();
        else _emitter.Play();
    }
}
