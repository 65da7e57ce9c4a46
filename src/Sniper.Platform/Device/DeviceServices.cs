using Sniper.Platform.Settings;

namespace Sniper.Platform.Device;

/// <summary>
/// The device kit of a runtime: opening the game's store page or another web page, sharing (the text
/// and link go to the clipboard and a notice says so), short notices for the player, the application's
/// identifier, and quitting. A link that cannot open says so in a notice that shows its address.
/// Without a window the backend is headless and web pages are only recorded, never launched.
/// </summary>
public sealed class DeviceServices : IRuntimeSystem
{
    /// <summary>Settings key of the application identifier.</summary>
    public const string ApplicationIdentifierKey = "ApplicationIdentifier";

    /// <summary>Settings key of the store's details-page address (the identifier goes in its query key id).</summary>
    public const string StoreDetailsUrlKey = "StoreDetailsUrl";

    /// <summary>The game's application identifier unless a setting replaces it.</summary>
    public const string DefaultApplicationIdentifier = "com.sniper.strike";

    /// <summary>The store's details page unless a setting replaces it.</summary>
    public const string DefaultStoreDetailsUrl = "https://play.google.com/store/apps/details";

    /// <summary>The scheme of the store application's own links, such as market://details?id=….</summary>
    public const string StoreAppScheme = "market";

    /// <summary>The web root that stands for the store application's links on a desktop.</summary>
    public const string StoreWebRoot = "https://play.google.com/store/apps/";

    private readonly List<string> openedUrls = new();

    /// <summary>The window's clipboard and quit; headless until the desktop installs its own.</summary>
    public IDeviceBackend Backend { get; set; } = new HeadlessDeviceBackend();

    /// <summary>Whether web pages are really launched; off headless so tests open nothing.</summary>
    public bool LaunchesUrls { get; set; }

    /// <summary>Launches an address in the system's browser, true when it did; the desktop's opener unless a test replaces it.</summary>
    public Func<string, bool> Launcher { get; set; } = UrlOpener.Launch;

    /// <summary>How long a notice shows, real seconds.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>How long the notice of a link that could not open shows, real seconds: long enough to copy the address.</summary>
    public const float LinkNoticeSeconds = 8f;

    /// <summary>Every address opened so far, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>A short message for the player (after a share, a link that failed, a screenshot, or why a screen came back), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Real time until which the notice shows.</summary>
    public float NoticeUntil { get; private set; }

    /// <summary>The application's own identifier.</summary>
    public static string ApplicationIdentifier =>
        SettingsStore.Current.GetString(ApplicationIdentifierKey, DefaultApplicationIdentifier);

    /// <summary>The store's details page for the game's own identifier.</summary>
    public static string StorePageUrl =>
        $"{SettingsStore.Current.GetString(StoreDetailsUrlKey, DefaultStoreDetailsUrl)}?id={Uri.EscapeDataString(ApplicationIdentifier)}";

    /// <summary>The store application's own link form for the game's identifier.</summary>
    public static string StoreAppLink => $"{StoreAppScheme}://details?id={Uri.EscapeDataString(ApplicationIdentifier)}";

    /// <summary>A store application link (market://PAGE?QUERY) as its web page; any other text unchanged.</summary>
    public static string ToWebAddress(string url)
    {
        var prefix = StoreAppScheme + "://";
        return url.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? StoreWebRoot + url[prefix.Length..] : url;
    }

    /// <summary>
    /// Opens a web address; a store application link opens as its web page. Anything but an absolute
    /// http or https address is refused and logged. The opener gets the address as parsed (escaped,
    /// whitespace trimmed), never the caller's raw text. When the address is refused or no browser
    /// opens it, a notice says so with the address, which also goes to the clipboard.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!UrlOpener.TryParse(ToWebAddress(url), out var address))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            CouldNotOpen(url);
            return false;
        }
        var parsed = address.AbsoluteUri;
        openedUrls.Add(parsed);
        if (!LaunchesUrls || Launcher(parsed)) return true;
        CouldNotOpen(parsed);
        return false;
    }

    /// <summary>Shows a short message to the player for some real seconds, replacing any notice showing.</summary>
    public void ShowNotice(string text, float seconds = NoticeSeconds)
    {
        Notice = text;
        NoticeUntil = Runtime.Current.Clock.RealTime + seconds;
    }

    /// <summary>A notice showing keeps the real time it had left as the clock moves.</summary>
    public void RunBegun(Runtime runtime, float scaledShift, float realShift) => NoticeUntil += realShift;

    /// <summary>Takes the notice off the screen.</summary>
    public void ClearNotice() => Notice = null;

    /// <summary>Caps the frame rate (0 or less for none) and turns vertical sync on or off.</summary>
    public void SetFramePacing(int framesPerSecond, bool verticalSync) => Backend.SetFramePacing(Math.Max(0, framesPerSecond), verticalSync);

    /// <summary>Writes a screenshot of this frame and tells the player where (or that none can be taken); returns the path or null.</summary>
    public string? TakeScreenshot()
    {
        var path = Backend.TakeScreenshot();
        ShowNotice(path is null ? "No screenshot: there is no window to capture" : $"Screenshot saved to {path}", LinkNoticeSeconds);
        return path;
    }

    /// <summary>Tells the player the screenshot promised at <paramref name="path"/> could not be written after all.</summary>
    public void ScreenshotNotWritten(string path) => ShowNotice($"Screenshot could not be saved to {path} (see the log)", LinkNoticeSeconds);

    private void CouldNotOpen(string address)
    {
        Backend.SetClipboardText(address);
        ShowNotice($"Could not open the link (copied to the clipboard): {address}", LinkNoticeSeconds);
    }

    /// <summary>Shares a title and link: both go to the clipboard and a notice tells the player.</summary>
    public void Share(string title, string link)
    {
        Backend.SetClipboardText($"{title} {link}");
        ShowNotice("Link copied to the clipboard");
    }

    /// <summary>Closes the game at the end of this frame.</summary>
    public void Quit() => Backend.RequestQuit();

    /// <summary>Switches the window between full screen and windowed (a debug screen's button).</summary>
    public void ToggleFullScreen() => Backend.ToggleFullScreen();

    /// <summary>Sizes the window and puts it in or out of full screen (sizes below 320 × 180 are raised to it).</summary>
    public void SetWindowMode(int width, int height, bool fullScreen) =>
        Backend.SetWindowMode(Math.Max(320, width), Math.Max(180, height), fullScreen);
}
