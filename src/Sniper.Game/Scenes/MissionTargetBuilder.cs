using Sniper.Platform.Animation;
using Sniper.Platform.Fps;
using Sniper.Platform.Physics;

/// <summary>
/// Builds the targets of the mission scene: humanoid rigs standing or crouching where the level's
/// layout puts them, each with a body collider the shots hit, the framework's damage component (one
/// rifle shot kills) and a looping idle.
/// </summary>
public static class MissionTargetBuilder
{
    /// <summary>Hit points of a target.</summary>
    public const float TargetHitPoints = 100f;

    private static readonly Color[] Trousers = [new(0.2f, 0.2f, 0.23f), new(0.26f, 0.24f, 0.2f), new(0.16f, 0.18f, 0.22f)];

    /// <summary>The clips every target shares.</summary>
    public sealed class Clips
    {
        public readonly AnimationClip Idle = HumanoidClips.Idle();
        public readonly AnimationClip Crouch = HumanoidClips.Crouch();
    }

    /// <summary>Builds one target under <paramref name="parent"/>; <paramref name="index"/> varies its look and timing.</summary>
    public static SceneObject Build(Transform parent, MissionTargetPlacement placement, int index, Clips clips)
    {
        var root = new SceneObject(placement.name, parent);
        root.Transform.SetPositionAndRotation(
            ContentVector.Three(placement.position, $"The position of target '{placement.name}'"),
            Rotations.Euler(0f, placement.facing, 0f));
        var options = new HumanoidRigOptions
        {
            ShirtColor = placement.shirt is { Length: 3 } s ? new Color(s[0], s[1], s[2]) : new HumanoidRigOptions().ShirtColor,
            TrousersColor = Trousers[index % Trousers.Length],
        };
        HumanoidRig.Build(root, options);

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clips.Idle);
        player.AddClip(clips.Crouch);
        var crouched = placement.idle == MissionTarget.CrouchClip;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.32f;
        body.Height = crouched ? 1.3f : 1.8f;
        body.Center = new Vector3(0f, body.Height / 2f, 0f);

        root.AddComponent<DamageComponent>().HitPoints = TargetHitPoints;
        var target = root.AddComponent<MissionTarget>();
        if (placement.idle is not (MissionTarget.IdleClip or MissionTarget.CrouchClip))
            Log.Warning($"Target '{placement.name}' asks for the idle '{placement.idle}'; it stands with 'idle' (or use 'crouch').");
        target.idleClip = crouched ? MissionTarget.CrouchClip : MissionTarget.IdleClip;
        target.idleOffset = index * 0.73f % HumanoidClips.IdleLength;
        return root;
    }
}
