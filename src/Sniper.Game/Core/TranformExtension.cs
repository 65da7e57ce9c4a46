/// <summary>Replaces one coordinate of a scene object's world position.</summary>
public static class TranformExtension
{
    /// <summary>
    /// The whole vector is read, rebuilt and assigned back, so the other two coordinates keep their
    /// values: (1, 2, 3) with x = 9 becomes (9, 2, 3).
    /// </summary>
    public static void SetPosX(this Transform trans, float x)
    {
        var p = trans.Position;
        trans.Position = new Vector3(x, p.Y, p.Z);
    }

    public static void SetPosY(this Transform trans, float y)
    {
        var p = trans.Position;
        trans.Position = new Vector3(p.X, y, p.Z);
    }

    public static void SetPosZ(this Transform trans, float z)
    {
        var p = trans.Position;
        trans.Position = new Vector3(p.X, p.Y, z);
    }
}
