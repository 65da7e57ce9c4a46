using Sniper.Platform.Device;
using Sniper.Platform.Input;

/// <summary>
/// The desktop's window keys on every screen: F11 and Alt+Enter toggle full screen (stored like the
/// settings screen's switch), F12 writes a screenshot into the data folder and says where. Lives on
/// the main-scripts object.
/// </summary>
public class WindowKeys : Component
{
    protected override void OnUpdate()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))))
            DisplaySettings.ToggleFullScreen();
        if (Input.GetKeyDown(Key.F12)) DeviceKit.TakeScreenshot();
    }
}
