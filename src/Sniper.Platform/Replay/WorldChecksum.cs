namespace Sniper.Platform.Replay;

/// <summary>
/// A 64-bit FNV-1a digest of the world: the clock (frames since the run began, game time,
/// time scale), the shared random source's draws, the active scene, and every live object of that scene
/// (its name, active flag, position and rotation) in creation order, but for observers
/// (<see cref="SceneObject.IsObserver"/>). Objects that outlive scenes are left out: they carry a history
/// of their own from before a run that begins with its scene. Two runs that agree on it agree on what
/// the player sees.
/// </summary>
public static class WorldChecksum
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The digest of the runtime's world after a frame.</summary>
    public static ulong Of(Runtime runtime)
    {
        var hash = OffsetBasis;
        Mix(ref hash, runtime.Clock.FramesSinceRunStart);
        Mix(ref hash, runtime.Clock.Time);
        Mix(ref hash, runtime.Clock.TimeScale);
        Mix(ref hash, Rng.Draws);
        var scene = runtime.Scenes.Active;
        Mix(ref hash, scene.Name);
        foreach (var obj in runtime.Objects)
        {
            if (obj.IsDestroyed || obj.IsObserver || !ReferenceEquals(obj.Scene, scene)) continue;
            Mix(ref hash, obj.Name);
            Mix(ref hash, obj.ActiveSelf ? 1 : 0);
            var p = obj.Transform.Position;
            var r = obj.Transform.Rotation;
            Mix(ref hash, p.X);
            Mix(ref hash, p.Y);
            Mix(ref hash, p.Z);
            Mix(ref hash, r.X);
            Mix(ref hash, r.Y);
            Mix(ref hash, r.Z);
            Mix(ref hash, r.W);
        }
        return hash;
    }

    private static void Mix(ref ulong hash, float value) => Mix(ref hash, (long)BitConverter.SingleToInt32Bits(value));

    private static void Mix(ref ulong hash, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= Prime;
        }
    }

    private static void Mix(ref ulong hash, string text)
    {
        foreach (var c in text) Mix(ref hash, c);
        Mix(ref hash, text.Length);
    }
}
