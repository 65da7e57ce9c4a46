/*
 * Checks the aim arithmetic of the last bullet and what FinalBullet creates and later removes. The
 * constructor registers the templates first, since the Round and Muzzle lookups depend on them,
 * then wires a view camera and a separate muzzle point to the shooter. Tests change one of those
 * inputs, fire, and look for the projectile in LastFired and for the effect by its template name.
 */
using Sniper.Platform.Rendering;

namespace Sniper.Game.Tests.Shooting;

/// <summary>The last-bullet shot: its spread, its offset, the projectile's life and the muzzle effect.</summary>
public class LastBulletTests : GameTest
{
    private readonly LastBullet shot;
    private readonly Transform muzzle;

    public LastBulletTests()
    {
        GameTemplates.RegisterAll(Runtime);
        var view = new SceneObject("View");
        // A yaw of 90 degrees turns the view to face world +X.
        view.Transform.SetPositionAndRotation(new Vector3(1f, 20f, 3f), Rotations.Euler(0f, 90f, 0f));
        muzzle = new SceneObject("Muzzle").Transform;
        muzzle.Position = new Vector3(1.3f, 19.8f, 3f);
        shot = new SceneObject("Shooter").AddComponent<LastBullet>();
        shot.NormalCamera = view.AddComponent<Camera>();
        shot.Bullets = Templates.Find(LastBulletTemplates.Round);
        shot.MuzzleFX = Templates.Find(LastBulletTemplates.Muzzle);
        shot.MuzzlePoint = muzzle;
        Runtime.Step(Frame);
    }

    /// <summary>
    /// Undoes the scale of the aim, where one unit of spread or offset is 0.001, and rounds away
    /// float error so draws compare as integers.
    /// </summary>
    private static int[] Thousandths(Vector3 aim) =>
        [(int)MathF.Round(aim.X * 1000f), (int)MathF.Round(aim.Y * 1000f), (int)MathF.Round(aim.Z * 1000f)];

    [Fact]
    public void A_spread_of_two_draws_from_minus_two_to_one_and_never_two()
    {
        var drawn = new HashSet<int>();
        // With a zero forward and no offset only the spread remains. 400 calls give 1200
        // components, enough to make a missing value practically impossible.
        for (var i = 0; i < 400; i++) drawn.UnionWith(Thousandths(LastBullet.AimDirection(Vector3.Zero, 2, Vector2.Zero)));
        Assert.Equal(new[] { -2, -1, 0, 1 }, drawn.Order());
    }

    [Fact]
    public void An_offset_of_five_without_spread_leaves_five_thousandths_to_the_side()
    {
        var forward = new Vector3(0f, 0f, 1f);
        var aim = LastBullet.AimDirection(forward, 0, new Vector2(5f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0.005f, 0f, 1f), aim) < 1e-6f, $"aimed along {aim}");
    }

    [Fact]
    public void The_projectile_leaves_the_view_along_its_direction_with_a_muzzle_effect_and_both_go_in_time()
    {
        shot.Offset = new Vector2(5f, 0f);
        shot.FinalBullet();

        var bullet = shot.LastFired!;
        // The offset is added along world X, not the view's right. As this view faces +X,
        // normalizing leaves the direction unchanged, whereas a sideways offset would miss by
        // about 0.005, far beyond the tolerance.
        var expected = Vector3.Normalize(shot.NormalCamera!.Transform.Forward + new Vector3(0.005f, 0f, 0f));
        Assert.True(Vector3.Distance(expected, bullet.Transform.Forward) < 1e-4f);
        var effect = muzzle.FindDeep(LastBulletTemplates.Muzzle);
        Assert.NotNull(effect);

        RunSeconds(LastBullet.MuzzleLifeTime + 0.1f);
        Assert.Null(muzzle.FindDeep(LastBulletTemplates.Muzzle));
        // Comparison with null reports a destroyed object as null although the variable still
        // holds its reference, so the operator is used here and not Assert.Null.
        Assert.True(bullet != null, "the projectile went before its life time");
        RunSeconds(shot.LifeTimeBullet - LastBullet.MuzzleLifeTime);
        Assert.True(bullet == null, "the projectile outlived its life time");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_an_effect_or_a_muzzle_point_the_projectile_still_flies_without_an_effect(bool effect, bool point)
    {
        if (!effect) shot.MuzzleFX = null;
        if (!point) shot.MuzzlePoint = null;

        shot.FinalBullet();

        Assert.NotNull(shot.LastFired);
        // The effect needs both its template and a point to sit at; lacking either, none may
        // appear anywhere in the scene.
        Assert.Null(SceneObject.Find(LastBulletTemplates.Muzzle));
    }

    [Fact]
    public void Without_a_projectile_template_nothing_is_fired()
    {
        shot.Bullets = null;
        shot.FinalBullet();
        Assert.Null(shot.LastFired);
        Assert.Null(SceneObject.Find(LastBulletTemplates.Round));
    }
}
