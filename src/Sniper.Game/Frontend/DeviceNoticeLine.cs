using Sniper.Platform.Device;
using Sniper.Platform.UI;

/// <summary>
/// Shows the device's short notice (such as "Link copied to the clipboard") at the top centre of any
/// screen while it lasts, where it covers no button (the overlay box takes the pointer).
/// </summary>
public class DeviceNoticeLine : Component
{
    protected override void OnUpdate()
    {
        var runtime = SceneObject.Runtime;
        var device = runtime.GetSystem<DeviceServices>();
        if (device.Notice is null || Time.RealTime >= device.NoticeUntil) return;
        var ui = runtime.GetSystem<UiSystem>();
        var box = new ScreenRect(ui.WindowWidth / 2f - 380f, 12f, 760f, 48f);
        Overlay.Box(box);
        Overlay.Color = Color.White;
        Overlay.Label(box, device.Notice, 24f, UiAlign.MiddleCenter);
    }
}
