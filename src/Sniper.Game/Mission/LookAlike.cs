using Sniper.Platform.Fps;

/// <summary>A man of a find mission who looks like the target but is not him: his death fails the mission for the wrong man.</summary>
public class LookAlike : Component
{
    private DamageComponent? body;

    protected override void OnCreate()
    {
        body = GetComponent<DamageComponent>();
        if (body != null) body.Died += Down;
    }

    protected override void OnDestroy()
    {
        if (body != null) body.Died -= Down;
    }

    private static void Down(DamageComponent _) => MissionFailure.WrongTargetKilled();
}
