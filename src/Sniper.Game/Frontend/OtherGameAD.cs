using Sniper.Platform.Device;

/// <summary>A button that opens one of the maker's other games.</summary>
public class OtherGameAD : Component
{
    public void OtherGameADOnClick(string url) => DeviceKit.OpenUrl(url);
}
