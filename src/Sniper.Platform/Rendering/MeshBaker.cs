namespace Sniper.Platform.Rendering;

/// <summary>Bakes the current pose of a model (every drawn renderer under a root, such as a rig's limbs) into one mesh.</summary>
public static class MeshBaker
{
    /// <summary>
    /// One mesh of every drawn renderer under <paramref name="root"/> (the root's own included) as they
    /// stand now, in the root's own space, so it can shape a collider on the root. Call it again after
    /// the pose changed; nothing is baked on a schedule.
    /// </summary>
    public static Mesh BakePose(Transform root, string name = "Baked Pose")
    {
        var renderers = root.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsDrawn).ToList();
        var world = MeshMerger.Merge(name, renderers);
        var toRoot = root.WorldToLocalMatrix;
        var vertices = world.Vertices.Select(v => Vector3.Transform(v, toRoot)).ToArray();
        var normals = world.Normals.Select(n => Vectors.SafeNormalize(Vector3.TransformNormal(n, toRoot))).ToArray();
        return Mesh.FromVertices(name, vertices, world.Triangles, normals, world.Uvs);
    }
}
