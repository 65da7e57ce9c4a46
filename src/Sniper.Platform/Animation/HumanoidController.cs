namespace Sniper.Platform.Animation;

/// <summary>
/// The ready-made animator graph of an armed humanoid on the <see cref="HumanoidClips"/>: the integer
/// parameter "AnimState" picks the state (0 "idle", 1 "walk", 2 "run", 3 "shoot") and the trigger
/// "Attack" restarts "shoot" from any state.
/// </summary>
public static class HumanoidController
{
    /// <summary>The integer parameter that picks the state.</summary>
    public const string AnimState = "AnimState";

    /// <summary>The trigger that starts a shot.</summary>
    public const string Attack = "Attack";

    /// <summary>Blend time between the locomotion states, in seconds.</summary>
    public const float Blend = 0.2f;

    /// <summary>Blend time into a shot, in seconds.</summary>
    public const float ShotBlend = 0.1f;

    /// <summary>Builds the graph with fresh clips.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Humanoid");
        controller.AddInteger(AnimState);
        controller.AddTrigger(Attack);
        var states = new[]
        {
            controller.AddState("idle", HumanoidClips.Idle()),
            controller.AddState("walk", HumanoidClips.Walk()),
            controller.AddState("run", HumanoidClips.Run()),
            controller.AddState("shoot", HumanoidClips.Shoot()),
        };
        for (var from = 0; from < states.Length; from++)
        for (var to = 0; to < states.Length; to++)
            if (from != to) states[from].AddTransition(states[to], to == 3 ? ShotBlend : Blend).When(AnimState, AnimatorConditionMode.Equals, to);
        var shot = controller.AddAnyStateTransition(states[3], ShotBlend).WhenSet(Attack);
        shot.CanTransitionToSelf = true;
        return controller;
    }
}
