/*
 * Checks that ContentPaths.Resolve turns a data name into a full path below the content root, or
 * into null when the name is empty, absolute or climbs out.
 */
namespace Sniper.Platform.Tests.Runtime;

public class ContentPathsTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "sniper-content");

    /// <summary>
    /// The name a/../../b would land at b directly under the root, which is outside textures, and
    /// is refused; a tilde is an ordinary folder name.
    /// </summary>
    [Theory]
    [InlineData("city_day", "textures/city_day.png")]
    [InlineData("levels/night", "textures/levels/night.png")]
    [InlineData("/etc/passwd", null)]
    [InlineData("../../etc/passwd", null)]
    [InlineData("a/../../b", null)]
    [InlineData("", null)]
    [InlineData("~/secret", "textures/~/secret.png")]
    public void A_data_name_resolves_inside_the_content_folder_or_not_at_all(string name, string? relative)
    {
        var resolved = ContentPaths.Resolve(Root, "textures", name, ".png");
        Assert.Equal(relative is null ? null : Path.GetFullPath(Path.Combine(Root, relative)), resolved);
    }
}
