using Sniper.Platform.Fps;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>
/// The NPCs' debug drawing in the running game: <see cref="ToggleKey"/> sets or clears every
/// registered agent's <see cref="AI.drawDebugGizmos"/> (off at start), and each late frame the agents
/// with the flag show their position (yellow) and eye (red), the sight line to the last visible
/// target position (red when a line test hits something, green when clear) with a sphere at its end,
/// a yellow line to the current target, a green sphere ahead of the eye and two blue spheres at the
/// navigation agent's width. Markers are unlit shapes without colliders, made per agent on first use.
/// </summary>
public class AIDebugDrawing : Component
{
    public const Key ToggleKey = Key.F3;

    private const float Radius = 0.2f;
    private const float LineWidth = 0.04f;

    /// <summary>The switch; the key flips it and every agent's flag follows.</summary>
    public bool showAll;

    private readonly Dictionary<AI, Markers> markers = new();
    private readonly List<AI> gone = new();
    private Material? yellow, red, green, blue;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(ToggleKey)) Show(!showAll);
    }

    /// <summary>Switches the drawing of every registered agent on or off.</summary>
    public void Show(bool on)
    {
        showAll = on;
        var registry = NpcRegistry.Find();
        if (registry == null) return;
        foreach (var agent in registry.Npcs)
            if (agent is AI ai && agent.IsPresent()) ai.drawDebugGizmos = on;
    }

    protected override void OnLateUpdate()
    {
        var registry = NpcRegistry.Find();
        if (registry != null)
            foreach (var agent in registry.Npcs)
                if (agent is AI { drawDebugGizmos: true } ai && agent.IsActive())
                    Draw(ai, markers.TryGetValue(ai, out var m) ? m : markers[ai] = Make(ai));
        gone.Clear();
        foreach (var (ai, m) in markers)
        {
            var shown = RuntimeObject.IsAlive(ai) && ai.drawDebugGizmos && ai.IsActiveAndEnabled;
            if (!shown) m.Root.SetActive(false);
            if (!RuntimeObject.IsAlive(ai)) gone.Add(ai);
        }
        foreach (var ai in gone)
        {
            SceneObject.Destroy(markers[ai].Root);
            markers.Remove(ai);
        }
    }

    // The agent's own hit boxes sit around its eye and do not block its sight.
    private static bool Blocked(AI ai, Vector3 eye, Vector3 end)
    {
        var toward = end - eye;
        var length = toward.Length();
        if (length <= 0f) return false;
        foreach (var hit in Casts.RaycastAll(eye, toward / length, length, ai.searchMask))
            if (hit.Collider is { } collider && !collider.Transform.IsChildOf(ai.Transform)) return true;
        return false;
    }

    private void Draw(AI ai, Markers m)
    {
        m.Root.SetActive(true);
        var t = ai.Transform;
        var eye = t.Position + t.Up * ai.eyeHeight;
        m.Position.Transform.Position = t.Position;
        m.Eye.Transform.Position = eye;
        var end = ai.lastVisibleTargetPosition;
        Line(m.Sight, eye, end);
        m.SightRenderer.Material = Blocked(ai, eye, end) ? red : green;
        m.SightEnd.Transform.Position = end;
        m.TargetLine.SetActive(ai.target != null);
        if (ai.target != null) Line(m.TargetLine, eye, ai.target.Position + t.Up * ai.targetEyeHeight);
        m.Ahead.Transform.Position = eye + t.Forward * 0.6f;
        var side = Vector3.Cross(Vector3.UnitY, t.Forward) * (ai.agent?.Radius ?? 0f);
        m.Left.Transform.Position = eye - side;
        m.Right.Transform.Position = eye + side;
    }

    private static void Line(SceneObject line, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        line.SetActive(length > 1e-3f);
        if (length <= 1e-3f) return;
        line.Transform.SetPositionAndRotation((from + to) / 2f, Rotations.LookRotation(to - from));
        line.Transform.LocalScale = new Vector3(LineWidth, LineWidth, length);
    }

    private Markers Make(AI ai)
    {
        yellow ??= Paint("Debug Yellow", new Color(1f, 0.9f, 0.1f));
        red ??= Paint("Debug Red", new Color(1f, 0.15f, 0.1f));
        green ??= Paint("Debug Green", new Color(0.2f, 1f, 0.3f));
        blue ??= Paint("Debug Blue", new Color(0.2f, 0.4f, 1f));
        var root = new SceneObject($"AI Debug {ai.Name}", Transform);
        var sphere = Primitives.Sphere(Radius, 10, 8);
        var cube = Primitives.Cube();
        SceneObject Mark(string name, Mesh mesh, Material material) => SceneParts.Part(root.Transform, name, mesh, material, Vector3.Zero);
        var sight = Mark("Sight Line", cube, green);
        return new Markers(root, Mark("Position", sphere, yellow), Mark("Eye", sphere, red), sight, sight.GetComponent<MeshRenderer>()!,
            Mark("Sight End", sphere, green), Mark("Target Line", cube, yellow), Mark("Ahead", sphere, green),
            Mark("Left", sphere, blue), Mark("Right", sphere, blue));
    }

    private static Material Paint(string name, Color color) => new(name, color) { Unlit = true };

    private sealed record Markers(
        SceneObject Root, SceneObject Position, SceneObject Eye, SceneObject Sight, MeshRenderer SightRenderer,
        SceneObject SightEnd, SceneObject TargetLine, SceneObject Ahead, SceneObject Left, SceneObject Right);
}
