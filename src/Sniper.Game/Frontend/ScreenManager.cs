/// <summary>Which front-end screen is shown; the splash until a screen says otherwise.</summary>
public class ScreenManager : Component
{
    public Enums.Screen ActiveScreen;

    protected override void OnCreate() => ActiveScreen = Enums.Screen.Splash;
}
