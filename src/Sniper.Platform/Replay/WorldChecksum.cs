namespace Sniper.Platform.Replay;

/// <summary>
/// A 64-bit FNV-1a digest (word by word) of the world: the clock (frames since the run began, game time,
/// time scale), the shared random source's draws, the active scene, and every live object of that scene
/// (its name, active flag and world placement: position, rotation and scale) in creation order, but for observers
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
        Mix(ref hash, Digest(scene.Name));
        var objects = runtime.Objects;
        // By index: the list's enumerator, boxed behind its interface, would be garbage at every checksum.
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || obj.IsObserver || !ReferenceEquals(obj.Scene, scene)) continue;
            Mix(ref hash, obj.NameDigest);
            Mix(ref hash, obj.ActiveSelf ? 1 : 0);
            // The world matrix the transform keeps holds the placement without a walk up its parents.
            var m = obj.Transform.LocalToWorldMatrix;
            Mix(ref hash, m.M11);
            Mix(ref hash, m.M12);
            Mix(ref hash, m.M13);
            Mix(ref hash, m.M21);
            Mix(ref hash, m.M22);
            Mix(ref hash, m.M23);
            Mix(ref hash, m.M31);
            Mix(ref hash, m.M32);
            Mix(ref hash, m.M33);
            Mix(ref hash, m.M41);
            Mix(ref hash, m.M42);
            Mix(ref hash, m.M43);
        }
        return hash;
    }

    /// <summary>The digest of a text alone (an object keeps its name's, so the world's digest need not walk every name).</summary>
    internal static ulong Digest(string text)
    {
        var hash = OffsetBasis;
        foreach (var c in text) Mix(ref hash, (int)c);
        Mix(ref hash, text.Length);
        return hash;
    }

    private static void Mix(ref ulong hash, float value) => Mix(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Mix(ref ulong hash, int value) => hash = (hash ^ (uint)value) * Prime;

    private static void Mix(ref ulong hash, long value)
    {
        Mix(ref hash, (int)value);
        Mix(ref hash, (int)(value >> 32));
    }

    private static void Mix(ref ulong hash, ulong value) => Mix(ref hash, (long)value);
}
