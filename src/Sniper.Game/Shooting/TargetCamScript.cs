/// <summary>A camera rig that stands in front of the object tagged "Target" and looks back at it.</summary>
public class TargetCamScript : Component
{
    /// <summary>The tag of the object the rig watches.</summary>
    public const string TargetTag = "Target";

    /// <summary>Where the rig stands in the target's own space: 1 up and 2.3 ahead.</summary>
    public static readonly Vector3 ViewPoint = new(0f, 1f, 2.3f);

    /// <summary>The watched object; looked up by tag while empty.</summary>
    public SceneObject? Target;

    protected override void OnUpdate()
    {
        if (Target == null)
        {
            Target = SceneObject.FindWithTag(TargetTag);
            return;
        }
        Transform.Position = Target.Transform.TransformPoint(ViewPoint);
        var euler = Target.Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, euler.Y + 180f, euler.Z);
    }
}
