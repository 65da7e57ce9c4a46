/// <summary>Makes the sandbox figure breathe and look about, so it reads as a person standing guard.</summary>
public class SandboxIdle : Component
{
    /// <summary>The figure's head, turned left and right.</summary>
    public Transform? Head;

    /// <summary>The figure's arms, swung slightly back and forth.</summary>
    public Transform? LeftArm;

    /// <summary>The other arm.</summary>
    public Transform? RightArm;

    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = Time.ScaledTime;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(t * 1.6f) * 0.01f, 0f);
        if (Head is not null) Head.LocalRotation = Rotations.Euler(0f, MathF.Sin(t * 0.5f) * 35f, 0f);
        var swing = MathF.Sin(t * 1.6f) * 4f;
        if (LeftArm is not null) LeftArm.LocalRotation = Rotations.Euler(swing, 0f, 6f);
        if (RightArm is not null) RightArm.LocalRotation = Rotations.Euler(-swing, 0f, -6f);
    }
}
