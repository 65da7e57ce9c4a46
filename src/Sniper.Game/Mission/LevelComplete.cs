/// <summary>A bare counter of target deaths in the running level, bound to the targets' death events.</summary>
public class LevelComplete : Component
{
    public static int enemyDeadCount { get => State.enemyDeadCount; set => State.enemyDeadCount = value; }

    private static Statics State => PerRuntime<Statics>.Current;

    // The values of the statics above, kept per runtime.
    private sealed class Statics
    {
        public int enemyDeadCount;
    }

    protected override void OnFirstFrame() => enemyDeadCount = 0;

    public void OnDieEnemy() => enemyDeadCount += 1;

    // Scenes may bind a level's end to it; the mission controller decides completion, so nothing happens here.
    public void LevelCompleted() { }
}
