using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// Copies the current pose of its object's model (a rig of limb renderers) into the mesh collider of
/// the same object when asked, so shots and casts meet the body as it stands in that frame.
/// </summary>
// Seam: placed in no scene yet; the mission's animated targets take it once their animation events ask for a bake.
public class MeshColliderUpdate : Component
{
    private MeshCollider? meshCollider;

    protected override void OnCreate() => meshCollider = GetComponent<MeshCollider>();

    /// <summary>Bakes the pose into a new mesh, clears the collider's mesh, then gives it the new one (for example from an animation event).</summary>
    public void UpdateCollider()
    {
        if (meshCollider == null) return;
        var baked = MeshBaker.BakePose(Transform, SceneObject.Name + " Pose");
        meshCollider.SharedMesh = null;
        meshCollider.SharedMesh = baked;
    }
}
