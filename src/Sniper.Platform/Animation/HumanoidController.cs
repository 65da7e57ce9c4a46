namespace Sniper.Platform.Animation;

/// <summary>
/// The ready-made animator graph of an armed humanoid on the armed <see cref="HumanoidClips"/>: the
/// integer parameter "AnimState" picks the state (0 "idle", 1 "walk", 2 "run", 3 "aim", 4 "crouch"),
/// the trigger "Attack" plays "shoot" (the shot's kick) from any state and settles back into the aim,
/// and the trigger "Die" plays "death" from any state, which nothing leaves.
/// </summary>
public static class HumanoidController
{
    /// <summary>The integer parameter that picks the state.</summary>
    public const string AnimState = "AnimState";

    /// <summary>The trigger that fires a shot.</summary>
    public const string Attack = "Attack";

    /// <summary>The trigger that plays the fall of a killed character.</summary>
    public const string Die = "Die";

    /// <summary>"AnimState" of the held aim.</summary>
    public const int Aiming = 3;

    /// <summary>Blend time between the locomotion states, in seconds.</summary>
    public const float Blend = 0.2f;

    /// <summary>Blend time into a shot, in seconds.</summary>
    public const float ShotBlend = 0.05f;

    /// <summary>Blend time into the fall, in seconds.</summary>
    public const float DeathBlend = 0.12f;

    /// <summary>Builds the graph with fresh clips.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Humanoid");
        controller.AddInteger(AnimState);
        controller.AddTrigger(Attack);
        controller.AddTrigger(Die);
        var states = new[]
        {
            controller.AddState("idle", HumanoidClips.Idle(armed: true)),
            controller.AddState("walk", HumanoidClips.Walk(armed: true)),
            controller.AddState("run", HumanoidClips.Run(armed: true)),
            controller.AddState("aim", HumanoidClips.Aim()),
            controller.AddState("crouch", HumanoidClips.Crouch()),
        };
        var shoot = controller.AddState("shoot", HumanoidClips.Shoot());
        var death = controller.AddState("death", HumanoidClips.Death());
        for (var to = 0; to < states.Length; to++)
        {
            for (var from = 0; from < states.Length; from++)
                if (from != to) states[from].AddTransition(states[to], Blend).When(AnimState, AnimatorConditionMode.Equals, to);
            var settle = shoot.AddTransition(states[to], to == Aiming ? ShotBlend : Blend).When(AnimState, AnimatorConditionMode.Equals, to);
            if (to == Aiming) settle.AfterExitTime(1f);
        }
        controller.AddAnyStateTransition(shoot, ShotBlend).WhenSet(Attack).CanTransitionToSelf = true;
        controller.AddAnyStateTransition(death, DeathBlend).WhenSet(Die);
        return controller;
    }
}
