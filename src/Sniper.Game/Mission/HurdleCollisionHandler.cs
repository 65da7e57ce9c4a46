using Sniper.Platform.Animation;
using Sniper.Platform.Physics;

/// <summary>
/// A mission prop that reacts to the player, chosen by its object's name: a "cubeMove" block carries
/// the player on its animated objects for the length of their clip, a "cubeup" block lifts, and a
/// trigger zone starts the animations unless it is a "speedUp" or "speedDown" zone. A block acts once.
/// </summary>
public class HurdleCollisionHandler : Component
{
    public const string PlayerTag = "Player";
    public const string MoveMarker = "cubeMove";
    public const string UpMarker = "cubeup";
    public const string SpeedUpMarker = "speedUp";
    public const string SpeedDownMarker = "speedDown";

    /// <summary>Game seconds of the carry when no block clip is found.</summary>
    public const float DefaultWait = 4f;

    private static readonly string[] BlockClips = [PropClips.CubeMoveName, PropClips.CubeUpName, PropClips.CubeDownName];

    /// <summary>A barrier switched on while the player is carried.</summary>
    public SceneObject? boundary;

    /// <summary>The animated objects; each carries its rider on its first child's first child.</summary>
    public SceneObject[] objs = [];

    private SceneObject? temp;
    private float tempMass;
    private bool carrying;

    /// <summary>The player the block is carrying or lifting, or null.</summary>
    public SceneObject? Rider => carrying ? temp : null;

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.SceneObject);

    protected override void OnTriggerEnter(Collider other) => ZoneEntered(other.SceneObject);

    /// <summary>What entering the block's trigger zone does: the player starts every animation, except in a speed zone.</summary>
    public void ZoneEntered(SceneObject other)
    {
        if (!IsPlayer(other) || Name.Contains(SpeedUpMarker) || Name.Contains(SpeedDownMarker)) return;
        foreach (var obj in objs) EnableAnimator(obj);
    }

    /// <summary>What a touch by <paramref name="other"/> does; only the player's touch starts the carry.</summary>
    public void Contact(SceneObject other)
    {
        if (carrying || !IsPlayer(other)) return;
        if (Name.Contains(MoveMarker))
        {
            temp = other;
            var body = other.GetComponent<Rigidbody>();
            tempMass = body?.Mass ?? 0f;
            if (body != null)
            {
                body.Constraints = RigidbodyConstraints.FreezeRotation;
                body.Constraints = RigidbodyConstraints.FreezePositionX;
                body.Constraints = RigidbodyConstraints.FreezePositionZ;
            }
            boundary?.SetActive(true);
            foreach (var obj in objs)
            {
                EnableAnimator(obj);
                if (CarryPoint(obj) is { } point) other.Transform.SetParent(point, keepWorld: true);
            }
        }
        else if (Name.Contains(UpMarker))
        {
            foreach (var obj in objs) EnableAnimator(obj);
            temp = other;
        }
        else return;
        carrying = true;
        StartRoutine(iwaitForControls());
    }

    /// <summary>Game seconds the carry lasts: the length of the last block clip among the objects' controllers, else 4.</summary>
    public float CarrySeconds()
    {
        var wait = DefaultWait;
        foreach (var obj in objs)
        {
            var clips = obj.GetComponent<Animator>()?.Controller?.Clips;
            if (clips is null) continue;
            foreach (var clip in clips)
                if (BlockClips.Contains(clip.Name)) wait = clip.Length;
        }
        return wait;
    }

    private IEnumerator iwaitForControls()
    {
        foreach (var obj in objs) EnableAnimator(obj);
        yield return Wait.Seconds(CarrySeconds());
        if (temp != null) temp.Transform.SetParent(null, keepWorld: true);
        if (boundary != null) boundary.SetActive(false);
        var body = temp?.GetComponent<Rigidbody>();
        if (body != null)
        {
            if (Name.Contains(MoveMarker)) body.Mass = tempMass;
            body.Constraints = RigidbodyConstraints.None;
        }
        carrying = false;
        SceneObject.Destroy(SceneObject);
    }

    private static bool IsPlayer(SceneObject? obj) => obj != null && obj.Tag == PlayerTag;

    private static void EnableAnimator(SceneObject? obj)
    {
        var animator = obj?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }

    private static Transform? CarryPoint(SceneObject? obj)
    {
        if (obj == null || obj.Transform.ChildCount == 0) return null;
        var first = obj.Transform.GetChild(0);
        return first.ChildCount > 0 ? first.GetChild(0) : null;
    }
}
