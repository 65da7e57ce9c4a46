namespace Sniper.Platform.Fps;

/// <summary>Helpers over <see cref="INpcAgent"/> references held across frames.</summary>
public static class NpcAgents
{
    /// <summary>True when the reference is set and its component has not been destroyed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this INpcAgent? agent) =>
        agent is RuntimeObject component && RuntimeObject.IsAlive(component);

    /// <summary>True when the agent is present, enabled and on an active object in a loaded scene.</summary>
    public static bool IsActive([NotNullWhen(true)] this INpcAgent? agent) =>
        agent is Component component && RuntimeObject.IsAlive(component) && component.IsActiveAndEnabled;

    /// <summary>Where others aim at the agent: its position plus its own up direction times its eye height.</summary>
    public static Vector3 AimPoint(this INpcAgent agent) => agent.Transform.Position + agent.Transform.Up * agent.EyeHeight;

    /// <summary>The world point the agent's shots leave from: its position plus world up times its eye height.</summary>
    public static Vector3 EyePosition(this INpcAgent agent) => agent.Transform.Position + Vector3.UnitY * agent.EyeHeight;
}
