/// <summary>
/// The lights lit windows hang over the street after dark: before the lowest lit windows of a building
/// that show above the ground, at most one a side and one for every stretch of wall (a house lights its
/// street from one window, a tower from a few).
/// </summary>
public static class WindowLights
{
    /// <summary>The light before a lit window: its colour is the window's glow; brightness, reach and how far out from the wall it hangs.</summary>
    public const float Intensity = 0.9f, Range = 7f, Out = 1.2f;

    // Walls a building lights per window light.
    private const float WallPerLight = 40f;

    /// <summary>The light of a lit window of <paramref name="shine"/> (the atlas's glow) in <paramref name="glow"/>.</summary>
    public static (Color Color, float Intensity, float Range) Of(Color glow, float shine = 1f) => (glow with { A = 1f }, Intensity * shine, Range);

    /// <summary>
    /// Hangs the lights of a building whose walls of <paramref name="body"/> (middle at <paramref name="centre"/>,
    /// turned by <paramref name="turn"/>) show <paramref name="atlas"/> from bay <paramref name="firstBay"/>,
    /// looking from side <paramref name="firstSide"/> on, over <paramref name="ground"/>.
    /// </summary>
    public static void Hang(NightLights night, Func<float, float, float> ground, WindowAtlas atlas, Color glow,
        Vector3 centre, Quaternion turn, Vector3 body, int firstBay, int firstSide)
    {
        var storey = body.Y / Facades.Storeys(body.Y);
        var bottom = centre.Y - body.Y / 2f;
        var left = Math.Max(1, (int)(2f * (body.X + body.Z) / WallPerLight));
        for (var s = 0; s < ShadedBox.Normals.Length && left > 0; s++)
        {
            var side = (firstSide + s) % ShadedBox.Normals.Length;
            var normal = ShadedBox.Normals[side];
            var across = Vector3.Cross(Vector3.UnitY, normal);
            var width = normal.X != 0f ? body.Z : body.X;
            var bays = Facades.Bays(width);
            for (var bay = 0; bay < bays; bay++)
            {
                var along = (bay + 0.5f) * width / bays - width / 2f;
                var wall = centre + Vector3.Transform(normal * (body * 0.5f) + across * along, turn);
                var floor = ground(wall.X, wall.Z);
                // The lowest storey whose window stands clear of the ground there.
                var row = (int)MathF.Max(0f, MathF.Ceiling((floor + 0.8f - bottom) / storey - Facades.WindowMiddle));
                var height = bottom + (row + Facades.WindowMiddle) * storey;
                var shine = atlas.Glow(Facades.FirstBay(firstBay, side) + bay, row);
                if (shine <= 0f || height > floor + 6f || height > bottom + body.Y) continue;
                night.Light(new Vector3(wall.X, height, wall.Z) + Vector3.Transform(normal, turn) * Out, Of(glow, shine));
                left--;
                break;
            }
        }
    }
}
