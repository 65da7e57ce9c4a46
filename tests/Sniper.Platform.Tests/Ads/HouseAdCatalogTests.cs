/*
 * Checks how the catalog of built-in ads chooses one: in turn when no keyword is given, by keyword
 * when one matches, and null once it is empty.
 */
using Sniper.Platform.Ads;

namespace Sniper.Platform.Tests.Ads;

public class HouseAdCatalogTests
{
    [Fact]
    public void Ads_are_served_in_turn()
    {
        var catalog = new HouseAdCatalog();

        // One pick more than there are ads, so the last one has to wrap round to the first.
        var served = Enumerable.Range(0, catalog.Ads.Count + 1).Select(_ => catalog.Pick([])).ToList();

        Assert.Equal(catalog.Ads, served.Take(catalog.Ads.Count));
        Assert.Equal(catalog.Ads[0], served[^1]);
        Assert.Equal("SNIPER — New mission: Harbor Strike", catalog.Ads[0].Title);
    }

    /// <summary>
    /// "WEAPON" isn't in the title it finds, so matching looks beyond titles. An unmatched word
    /// still gets the ad whose turn it is, here the first.
    /// </summary>
    [Theory]
    [InlineData("WEAPON", "SNIPER — New rifle: Desert Viper")]
    [InlineData("desert", "SNIPER — New mission: Sandstorm")]
    [InlineData("no such word", "SNIPER — New mission: Harbor Strike")]
    public void Requested_keyword_picks_an_ad_that_carries_it(string keyword, string expectedTitle)
    {
        var catalog = new HouseAdCatalog();

        var ad = catalog.Pick(new AdRequest.Builder().AddKeyword(keyword).Build().Keywords);

        Assert.Equal(expectedTitle, ad!.Title);
    }

    [Fact]
    public void Empty_catalog_has_no_fill()
    {
        var catalog = new HouseAdCatalog();
        catalog.Clear();

        Assert.Null(catalog.Pick([]));
    }
}
