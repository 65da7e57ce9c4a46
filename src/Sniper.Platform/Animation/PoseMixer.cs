namespace Sniper.Platform.Animation;

/// <summary>
/// Blends clip samples into the transforms under one animated object. Each driven property of each
/// transform is a slot. Samples are added layer by layer from the highest: within a layer they are
/// averaged by weight (weights summing above 1 are normalised), the layer takes its summed weight
/// (at most 1) of what the layers above left, and whatever weight is left at the end goes to the
/// slot's rest value, captured when the slot was first bound. Slots that nothing sampled this frame
/// are left alone. Rotations are blended as sign-aligned quaternions and renormalised.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Transform root;
    private readonly string ownerName;
    private readonly Dictionary<(Transform, TransformProperty), int> slotIndex = new();
    private readonly Dictionary<AnimationClip, Binding> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> frameSlots = new();
    private readonly List<int> layerSlots = new();
    private Transform[] targets = new Transform[16];
    private TransformProperty[] properties = new TransformProperty[16];
    private Vector4[] rest = new Vector4[16];
    private Vector4[] layerSum = new Vector4[16];
    private Vector4[] total = new Vector4[16];
    private Vector4[] reference = new Vector4[16];
    private float[] layerWeight = new float[16];
    private float[] remaining = new float[16];
    private int[] frameStamp = new int[16];
    private int[] layerStamp = new int[16];
    private int slotCount;
    private int frame;
    private int layer;

    public PoseMixer(Transform root, string ownerName)
    {
        this.root = root;
        this.ownerName = ownerName;
    }

    /// <summary>Starts a new pose; call before the first layer.</summary>
    public void BeginPose()
    {
        frame++;
        frameSlots.Clear();
    }

    /// <summary>Starts a layer; layers come from the highest (overriding) to the lowest.</summary>
    public void BeginLayer()
    {
        layer++;
        layerSlots.Clear();
    }

    /// <summary>Adds a clip sampled at a clip time (already wrapped) with a weight to the current layer.</summary>
    public void Add(AnimationClip clip, float clipTime, float weight)
    {
        if (weight <= 0f) return;
        var binding = Bind(clip);
        var tracks = clip.Tracks;
        for (var i = 0; i < binding.Slots.Length; i++)
        {
            var s = binding.Slots[i];
            if (s < 0) continue;
            var v = tracks[i].Sample(clipTime);
            var isRotation = properties[s] == TransformProperty.Rotation;
            if (frameStamp[s] != frame)
            {
                frameStamp[s] = frame;
                total[s] = Vector4.Zero;
                remaining[s] = 1f;
                reference[s] = v;
                frameSlots.Add(s);
            }
            if (layerStamp[s] != layer)
            {
                layerStamp[s] = layer;
                layerSum[s] = Vector4.Zero;
                layerWeight[s] = 0f;
                layerSlots.Add(s);
            }
            if (isRotation && Vector4.Dot(v, reference[s]) < 0f) v = -v;
            layerSum[s] += v * weight;
            layerWeight[s] += weight;
        }
    }

    /// <summary>Closes the current layer, handing its blend down under the layers above it.</summary>
    public void EndLayer()
    {
        foreach (var s in layerSlots)
        {
            var w = layerWeight[s];
            if (w <= 1e-6f) continue;
            var share = MathF.Min(w, 1f) * remaining[s];
            total[s] += layerSum[s] * (share / w);
            remaining[s] -= share;
        }
    }

    /// <summary>Writes the blended pose into the transforms.</summary>
    public void Apply()
    {
        foreach (var s in frameSlots)
        {
            var value = total[s];
            if (remaining[s] > 1e-6f)
            {
                var resting = rest[s];
                if (properties[s] == TransformProperty.Rotation && Vector4.Dot(resting, reference[s]) < 0f) resting = -resting;
                value += resting * remaining[s];
            }
            var target = targets[s];
            switch (properties[s])
            {
                case TransformProperty.Position:
                    target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                    break;
                case TransformProperty.Scale:
                    target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                    break;
                default:
                    var q = new Quaternion(value.X, value.Y, value.Z, value.W);
                    target.LocalRotation = q.LengthSquared() < 1e-12f ? Quaternion.Identity : q;
                    break;
            }
        }
    }

    private Binding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var binding) && binding.Version == clip.Version) return binding;
        var tracks = clip.Tracks;
        var slots = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = Resolve(tracks[i].Target);
            if (target is null)
            {
                Log.Warning($"Clip '{clip.Name}' animates '{tracks[i].Target}', which is not under '{ownerName}'; that curve is skipped. Name the bone as the clip does.");
                slots[i] = -1;
                continue;
            }
            slots[i] = Slot(target, tracks[i].Property);
        }
        binding = new Binding(slots, clip.Version);
        bindings[clip] = binding;
        return binding;
    }

    private Transform? Resolve(string name)
    {
        if (name.Length == 0) return root;
        if (name.Contains('/')) return root.Find(name);
        return root.FindDeep(name) ?? (root.SceneObject.Name == name ? root : null);
    }

    private int Slot(Transform target, TransformProperty property)
    {
        if (slotIndex.TryGetValue((target, property), out var s)) return s;
        s = slotCount++;
        if (s == targets.Length) Grow();
        targets[s] = target;
        properties[s] = property;
        rest[s] = property switch
        {
            TransformProperty.Position => new Vector4(target.LocalPosition, 0f),
            TransformProperty.Scale => new Vector4(target.LocalScale, 0f),
            _ => new Vector4(target.LocalRotation.X, target.LocalRotation.Y, target.LocalRotation.Z, target.LocalRotation.W),
        };
        slotIndex[(target, property)] = s;
        return s;
    }

    private void Grow()
    {
        var size = targets.Length * 2;
        Array.Resize(ref targets, size);
        Array.Resize(ref properties, size);
        Array.Resize(ref rest, size);
        Array.Resize(ref layerSum, size);
        Array.Resize(ref total, size);
        Array.Resize(ref reference, size);
        Array.Resize(ref layerWeight, size);
        Array.Resize(ref remaining, size);
        Array.Resize(ref frameStamp, size);
        Array.Resize(ref layerStamp, size);
    }

    private sealed record Binding(int[] Slots, int Version);
}
