/*
 * Gives the game oversized or impossible saved values and checks both what it uses instead and
 * whether the log names the key. Values within the limits must pass unchanged and without a line.
 */
using Sniper.Platform.Device;

namespace Sniper.Game.Tests.Core;

/// <summary>Saved values too large for the game to use are cut or replaced when they are used, naming the key.</summary>
public class SavedValueCapTests : GameTest
{
    /// <summary>
    /// The middle row sits exactly on the limit: nothing is cut, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(MainMenuController.MaxNameLength, MainMenuController.MaxNameLength)]
    [InlineData(16_000_000, MainMenuController.MaxNameLength)]
    public void A_profile_name_longer_than_the_menu_shows_is_cut_with_a_line_naming_the_key(int length, int shown)
    {
        Assert.Equal(shown, MainMenuController.ShownName(new string('n', length)).Length);

        Assert.Equal(length > shown, Runtime.Log.Contains("'ProfileName' holds"));
    }

    /// <summary>
    /// Width and height are judged as a pair: 1600 is fine by itself, but with an impossible height
    /// it is replaced too, giving 1280 by 720.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1600, 900, false)]
    [InlineData(1600, int.MaxValue, 1280, 720, true)]
    [InlineData(100_000, 100_000, 1280, 720, true)]
    [InlineData(-5, 720, 1280, 720, true)]
    public void A_stored_window_size_the_display_cannot_give_opens_the_default_window_saying_so(int width, int height, int opensWidth, int opensHeight, bool logged)
    {
        Store.SetInt(GameSettings.WindowWidthKey, width);
        Store.SetInt(GameSettings.WindowHeightKey, height);

        GameSettings.ApplyStored();

        Assert.Equal((opensWidth, opensHeight), GameSettings.WindowSize);
        // The size must reach the device's window as well as the settings.
        Assert.Equal((opensWidth, opensHeight), ((HeadlessDeviceBackend)Runtime.GetSystem<DeviceServices>().Backend).WindowSize);
        Assert.Equal(logged, Runtime.Log.Contains("'WindowWidth' and 'WindowHeight'"));
    }
}
