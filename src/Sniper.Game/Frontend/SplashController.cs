/// <summary>The plain start-up: shows the splash for three seconds, then opens the main menu at once.</summary>
public class SplashController : Component
{
    private const float SplashSeconds = 3f;

    protected override void OnFirstFrame() => StartRoutine(GoToMainMenu(SplashSeconds));

    private static IEnumerator GoToMainMenu(float time)
    {
        yield return Wait.Seconds(time);
        SceneLoader.Load(SceneNames.MainMenu);
    }
}
