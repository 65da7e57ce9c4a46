using Sniper.Platform.Fps;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// Marks where the player's rounds strike: a bullet hole in a wall, a car or a prop, a dust mark on
/// the ground; none on a body. A level keeps the last <see cref="MaxMarks"/>, the oldest going first.
/// </summary>
public class ImpactMarks : Component
{
    /// <summary>Most marks a level keeps.</summary>
    public const int MaxMarks = 40;

    /// <summary>How far a mark sits off its surface, so it is drawn over it at any range.</summary>
    public const float Lift = 0.03f;

    /// <summary>A surface whose normal points at least this much up is ground.</summary>
    private const float GroundSlope = 0.7f;

    private static readonly Lazy<Mesh> Quad = new(() => Primitives.Plane(1f, 1f));
    private static readonly Lazy<Material> Hole = new(() => MarkMaterial("Bullet Hole", MarkTextures.Hole(), new Color(0.16f, 0.14f, 0.13f, 0.95f)));
    private static readonly Lazy<Material> Dust = new(() => MarkMaterial("Dust Mark", MarkTextures.Dust(), new Color(0.5f, 0.45f, 0.38f, 0.8f)));

    /// <summary>The player's weapon set whose shots leave marks.</summary>
    public WeaponSet? weaponSet;

    private readonly Queue<SceneObject> marks = new();
    private readonly List<PlayerWeapon> watched = new();

    /// <summary>The marks kept, oldest first.</summary>
    public IReadOnlyCollection<SceneObject> Marks => marks;

    protected override void OnFirstFrame()
    {
        if (weaponSet == null) return;
        foreach (var weapon in weaponSet.GetComponentsInChildren<PlayerWeapon>(includeInactive: true))
        {
            weapon.Fired += OnFired;
            watched.Add(weapon);
        }
        Round.Landed += OnLanded;
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in watched) weapon.Fired -= OnFired;
        watched.Clear();
        Round.Landed -= OnLanded;
    }

    // A shot cast at once has struck when it is fired; a flying round reports where it lands.
    private void OnFired(PlayerWeapon weapon)
    {
        if (weapon.LastShotHit && weapon.LastHitNormal != Vector3.Zero) Mark(weapon.LastHitPoint, weapon.LastHitNormal, weapon.LastHitCollider);
    }

    private void OnLanded(Round round, RaycastHit hit)
    {
        if (round.weapon != null && watched.Contains(round.weapon)) Mark(hit.Point, hit.Normal, hit.Collider);
    }

    /// <summary>Leaves a mark at <paramref name="point"/> on the surface facing <paramref name="normal"/>; returns it, or null on a body.</summary>
    public SceneObject? Mark(Vector3 point, Vector3 normal, Collider? struck)
    {
        if (struck?.GetComponentInParent<DamageComponent>() != null) return null;
        var facing = Vectors.SafeNormalize(normal);
        if (facing == Vector3.Zero) return null;
        var ground = facing.Y >= GroundSlope;
        var mark = marks.Count >= MaxMarks ? marks.Dequeue() : NewMark();
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.Material = ground ? Dust.Value : Hole.Value;
        var size = ground ? Rng.Range(0.35f, 0.5f) : Rng.Range(0.2f, 0.26f);
        // A hole in a car that drives on goes with it, rather than hang where the car was.
        mark.Transform.SetParent(struck?.GetComponentInParent<MissionCar>()?.Transform);
        // The quad faces up; turned to the surface and spun about it, so no two marks look alike.
        mark.Transform.SetPositionAndRotation(point + facing * Lift,
            Rotations.FromToRotation(Vector3.UnitY, facing) * Rotations.AngleAxis(Rng.Range(0f, 360f), Vector3.UnitY));
        mark.Transform.LocalScale = new Vector3(size, 1f, size);
        marks.Enqueue(mark);
        return mark;
    }

    private SceneObject NewMark()
    {
        // At the scene's root: the component may sit on a moving object (the bullet camera).
        var mark = new SceneObject("Impact Mark");
        mark.AddComponent<MeshRenderer>().Mesh = Quad.Value;
        return mark;
    }

    private static Material MarkMaterial(string name, Texture texture, Color color) => new(name, color) { MainTexture = texture };
}
