/*
 * Exercises the device services through two doors, the DeviceServices system of the runtime and
 * the static DeviceKit calls, and checks that both act on the same state. Addresses go in through
 * OpenUrl or OpenStorePage and are read back from OpenedUrls. Sharing and quitting are read from
 * the headless backend, and messages to the player from Notice and NoticeUntil.
 */
using Sniper.Platform.Device;
using Sniper.Platform.Tests.Runtime;

namespace Sniper.Platform.Tests.Device;

public class DeviceServicesTests : RuntimeTest
{
    /// <summary>
    /// A null second value marks an address that must be refused. Accepted ones arrive in parsed
    /// form: outer whitespace goes, an inner space becomes %20 and a quote %22, so the opener gets
    /// one address with no raw spaces or quotes.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?id=1", "https://example.org/page?id=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b\n", "https://example.org/a%20b")]
    [InlineData("https://example.org/\"; xdg-open evil", "https://example.org/%22;%20xdg-open%20evil")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org; rm -rf ~", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_opened_and_the_opener_gets_the_parsed_address(string url, string? passed)
    {
        var device = Runtime.GetSystem<DeviceServices>();
        Assert.Equal(passed is not null, device.OpenUrl(url));
        Assert.Equal(passed is null ? [] : [passed], device.OpenedUrls);
    }

    [Theory]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("MARKET://dev?id=42", "https://play.google.com/store/apps/dev?id=42")]
    public void A_store_application_link_opens_as_its_web_page(string link, string opened)
    {
        var device = Runtime.GetSystem<DeviceServices>();
        Assert.True(device.OpenUrl(link));
        // What follows the scheme, path and query alike, is carried over behind /store/apps/, and
        // the scheme matches in either case.
        Assert.Equal(opened, device.OpenedUrls[^1]);
    }

    [Fact]
    public void The_store_page_carries_the_application_identifier_in_its_id_query()
    {
        // The first call runs before an identifier is stored and must use the default. The second
        // must pick up the setting, so it is looked up per call.
        DeviceKit.OpenStorePage();
        Runtime.Settings.SetString(DeviceServices.ApplicationIdentifierKey, "com.example.game");
        DeviceKit.OpenStorePage();

        var opened = Runtime.GetSystem<DeviceServices>().OpenedUrls;
        Assert.Equal($"{DeviceServices.DefaultStoreDetailsUrl}?id={DeviceServices.DefaultApplicationIdentifier}", opened[0]);
        Assert.EndsWith("?id=com.example.game", opened[1]);
    }

    [Fact]
    public void Share_copies_title_and_link_and_shows_a_notice_and_quit_reaches_the_backend()
    {
        var device = Runtime.GetSystem<DeviceServices>();
        var backend = (HeadlessDeviceBackend)device.Backend;

        DeviceKit.Share("Look at this", "https://example.org/game");
        DeviceKit.Quit();

        Assert.Equal("Look at this https://example.org/game", backend.ClipboardText);
        Assert.NotNull(device.Notice);
        Assert.True(device.NoticeUntil > Runtime.Clock.RealTime);
        Assert.True(backend.QuitRequested);
    }

    [Fact]
    public void A_screenshot_that_could_not_be_written_takes_back_the_notice_that_named_its_file()
    {
        var device = Runtime.GetSystem<DeviceServices>();
        // This notice names the same path as the failed write reported next, which is what lets
        // the failure replace it.
        device.ShowNotice("Screenshot saved to /data/screenshots/shot.png");

        device.ScreenshotNotWritten("/data/screenshots/shot.png");

        Assert.Equal("Screenshot could not be saved to /data/screenshots/shot.png (see the log)", device.Notice);
        Assert.True(device.NoticeUntil > Runtime.Clock.RealTime);
    }
}
