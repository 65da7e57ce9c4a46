using Sniper.Platform.Device;
using Sniper.Platform.UI;

/// <summary>
/// Shows the device's short notice (such as "Link copied to the clipboard", or a link that could not
/// open with its address) at the top centre of any screen while it lasts, as wide as its text needs
/// up to the window's width (the overlay box takes the pointer).
/// </summary>
public class DeviceNoticeLine : Component
{
    // About the width of one character of the 20 px notice text, to size the box to the notice.
    private const float CharacterWidth = 10.5f;

    protected override void OnUpdate()
    {
        var runtime = SceneObject.Runtime;
        var device = runtime.GetSystem<DeviceServices>();
        if (device.Notice is null || Time.RealTime >= device.NoticeUntil) return;
        var ui = runtime.GetSystem<UiSystem>();
        var width = MathF.Min(ui.WindowWidth - 24f, MathF.Max(460f, device.Notice.Length * CharacterWidth + 40f));
        var lines = MathF.Ceiling(device.Notice.Length * CharacterWidth / (width - 40f));
        var box = new ScreenRect((ui.WindowWidth - width) / 2f, 12f, width, 24f + 24f * lines);
        Overlay.Box(box);
        Overlay.Color = Color.White;
        Overlay.Label(box, device.Notice, 20f, UiAlign.MiddleCenter);
    }
}
