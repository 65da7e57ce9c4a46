using Sniper.Platform.Fps;

/// <summary>
/// Puts the stored difficulty on every hostile agent of the mission, on the NPC registry's object:
/// each agent's balance as its level (or template) gave it is kept, and the difficulty's factors are
/// laid over it when the agent first registers and again whenever the difficulty changes, so a change
/// on the settings screen applies at once. A hunter's sight stays its own: it already knows where the player is.
/// </summary>
public class MissionDifficulty : Component
{
    private readonly Dictionary<AI, Baseline> baselines = new();
    private NpcRegistry? registry;
    private Difficulty applied;

    protected override void OnCreate()
    {
        registry = GetComponent<NpcRegistry>();
        applied = DifficultySetting.Mode;
    }

    protected override void OnUpdate()
    {
        if (registry == null) return;
        var mode = DifficultySetting.Mode;
        var changed = mode != applied;
        applied = mode;
        var scale = DifficultyScale.For(mode);
        foreach (var agent in registry.Npcs)
        {
            if (agent is not AI ai || ai.factionNum == Factions.Friendly) continue;
            if (!baselines.TryGetValue(ai, out var baseline))
            {
                baseline = Baseline.Of(ai);
                baselines[ai] = baseline;
            }
            else if (!changed) continue;
            baseline.Apply(ai, scale);
        }
    }

    private readonly record struct Baseline(float Sight, float Shoot, float Hearing, float AimTime, float Damage, float Spread)
    {
        public static Baseline Of(AI ai)
        {
            var rifle = ai.GetComponent<NpcAttack>();
            return new(ai.attackRange, ai.shootRange, ai.listenRange, ai.delayShootTime, rifle?.Damage ?? 0f, rifle?.Inaccuracy ?? 0f);
        }

        public void Apply(AI ai, DifficultyScale scale)
        {
            if (!ai.huntPlayer)
            {
                ai.attackRange = Sight * scale.Sight;
                ai.shootRange = Shoot * scale.Sight;
            }
            ai.listenRange = Hearing * scale.Hearing;
            ai.delayShootTime = AimTime * scale.AimTime;
            if (ai.GetComponent<NpcAttack>() is not { } rifle) return;
            rifle.Damage = Damage * scale.Damage;
            rifle.Inaccuracy = Spread * scale.Spread;
        }
    }
}
