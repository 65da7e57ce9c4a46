using Sniper.Platform.Device;

/// <summary>The store addresses of the menus: the game's page, the maker's page, and the share text.</summary>
public static class StoreLinks
{
    public const string ShareTitle = "Hey, look what a fantastic game I found! Check it out";

    /// <summary>The maker's developer page in the store application's own link form.</summary>
    public const string DeveloperPage = "market://dev?id=5700313618786177705";

    /// <summary>The game's details page in the store application's link form (opened on the desktop as its web page).</summary>
    public static string RatePage => DeviceServices.StoreAppLink;

    /// <summary>The web link of the game's details page, the one that is shared.</summary>
    public static string WebPage => DeviceServices.StorePageUrl;
}
