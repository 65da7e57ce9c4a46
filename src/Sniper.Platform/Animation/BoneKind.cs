namespace Sniper.Platform.Animation;

/// <summary>The bones of the procedural humanoid rig, parents before children.</summary>
public enum BoneKind
{
    /// <summary>The pelvis; parent of the spine and the legs, and the bone the rig bobs and falls with.</summary>
    Hips,

    /// <summary>The lower back.</summary>
    Spine,

    /// <summary>The upper body; parent of the head and the arms.</summary>
    Chest,

    /// <summary>The head, pivoting at the neck.</summary>
    Head,

    /// <summary>The left upper arm, pivoting at the shoulder.</summary>
    LeftUpperArm,

    /// <summary>The left forearm, pivoting at the elbow.</summary>
    LeftLowerArm,

    /// <summary>The left hand, pivoting at the wrist.</summary>
    LeftHand,

    /// <summary>The right upper arm, pivoting at the shoulder.</summary>
    RightUpperArm,

    /// <summary>The right forearm, pivoting at the elbow.</summary>
    RightLowerArm,

    /// <summary>The right hand, pivoting at the wrist.</summary>
    RightHand,

    /// <summary>The left thigh, pivoting at the hip joint.</summary>
    LeftUpperLeg,

    /// <summary>The left shin, pivoting at the knee.</summary>
    LeftLowerLeg,

    /// <summary>The left foot, pivoting at the ankle.</summary>
    LeftFoot,

    /// <summary>The right thigh, pivoting at the hip joint.</summary>
    RightUpperLeg,

    /// <summary>The right shin, pivoting at the knee.</summary>
    RightLowerLeg,

    /// <summary>The right foot, pivoting at the ankle.</summary>
    RightFoot,
}
