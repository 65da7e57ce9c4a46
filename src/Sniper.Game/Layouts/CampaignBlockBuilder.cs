/*
 * Builds one block of a campaign level as a small tree of scene objects under a lift, so that
 * deck, plate and railing all follow whatever the clip does to the lift. Build takes the block's
 * numbers, lays out the parts in the lift's local space and leaves the block at rest, with its
 * animator disabled and its railing inactive. The collision handler on the plate is given both the
 * lift and the railing.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// A campaign level's block: a lift whose first child's first child carries the rider, a tread plate that
/// notices the player, and a railing that keeps the rider on while it moves.
/// </summary>
public static class CampaignBlockBuilder
{
    private const float DeckHeight = 0.4f;
    private const float RailHeight = 1.1f;

    /// <summary>Builds <paramref name="block"/> of level <paramref name="number"/> under <paramref name="level"/>.</summary>
    public static void Build(Transform level, CampaignBlock block, string number)
    {
        var foot = ContentVector.Three(block.position, $"A block of level {number}");
        // A size without exactly two numbers becomes 3 by 3 without a log line; the level's checks
        // let a null size through to here.
        var size = block.size is { Length: 2 } ? new Vector2(block.size[0], block.size[1]) : new Vector2(3f);
        var steel = new Material("Block Steel", new Color(0.42f, 0.44f, 0.47f));
        var stripe = new Material("Block Stripe", new Color(0.95f, 0.68f, 0.16f));

        var lift = new SceneObject($"{block.kind} Lift", level);
        lift.Transform.SetPositionAndRotation(foot, Rotations.Euler(0f, block.yaw, 0f));
        // The carry point must not be scaled, or the rider would be.
        var deck = new SceneObject("Deck", lift.Transform);
        // Child order matters: the deck comes before the plate and railing, and this point before
        // the slab, so it stays the first child's first child.
        new SceneObject("Carry Point", deck.Transform);
        var slab = SceneParts.Part(deck.Transform, "Slab", Primitives.Cube(), steel, new Vector3(0f, DeckHeight / 2f, 0f));
        slab.Transform.LocalScale = new Vector3(size.X, DeckHeight, size.Y);
        slab.AddComponent<BoxCollider>();

        // An unknown clip name is not rejected but plays as "CubeUp".
        var clip = block.clip switch
        {
            PropClips.CubeMoveName => PropClips.CubeMove(lift.Transform, block.distance, block.seconds),
            PropClips.CubeDownName => PropClips.CubeDown(lift.Transform, block.distance, block.seconds),
            _ => PropClips.CubeUp(lift.Transform, block.distance, block.seconds),
        };
        var animator = lift.AddComponent<Animator>();
        animator.Controller = AnimatorController.ForClip(clip);
        animator.Enabled = false;

        var plate = new SceneObject($"{block.kind} Plate", lift.Transform);
        // The extra 0.01 is half the tread's thickness, so it rests on the deck, from 0.40 to
        // 0.42.
        plate.Transform.LocalPosition = new Vector3(0f, DeckHeight + 0.01f, 0f);
        var tread = SceneParts.Part(plate.Transform, "Tread", Primitives.Cube(), stripe, Vector3.Zero);
        tread.Transform.LocalScale = new Vector3(size.X * 0.8f, 0.02f, size.Y * 0.8f);
        plate.AddComponent<BoxCollider>().Size = new Vector3(size.X * 0.8f, 0.02f, size.Y * 0.8f);
        var handler = plate.AddComponent<HurdleCollisionHandler>();
        handler.objs = [lift];

        var rail = new SceneObject("Railing", lift.Transform);
        // Each entry is a side's centre (x, z), then its width and depth; a 3 by 3 deck gets sides
        // at ±1.5.
        foreach (var (x, z, w, d) in new[] { (size.X / 2f, 0f, 0.08f, size.Y), (-size.X / 2f, 0f, 0.08f, size.Y), (0f, size.Y / 2f, size.X, 0.08f), (0f, -size.Y / 2f, size.X, 0.08f) })
        {
            var bar = SceneParts.Part(rail.Transform, "Rail", Primitives.Cube(), stripe, new Vector3(x, DeckHeight + RailHeight, z));
            bar.Transform.LocalScale = new Vector3(w, 0.08f, d);
            var wall = new SceneObject("Rail Wall", rail.Transform);
            // Centred at 0.4 + 0.55 = 0.95, the wall reaches from the deck's top to the bar at
            // 1.5.
            wall.Transform.LocalPosition = new Vector3(x, DeckHeight + RailHeight / 2f, z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(w, RailHeight, d);
        }
        rail.SetActive(false);
        handler.boundary = rail;
    }
}
