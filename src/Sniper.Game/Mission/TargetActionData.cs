/// <summary>What a target does and for how long, authored per target; read by the scene's wiring, not by the controllers.</summary>
public class TargetActionData : Component
{
    public float Time;
    public Enums.Action Type;
    public bool CanDie = true;
}
