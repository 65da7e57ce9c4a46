/*
 * Checks that LevelPictures.Provide leaves a picture to be loaded from disk only when its png lies
 * under the textures folder, and has the others painted. The cases use real files in a temporary
 * folder that Dispose deletes.
 */
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Campaign;

public sealed class LevelPicturesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-pictures-").FullName;

    [Theory]
    [InlineData("shipped", true)]
    [InlineData("not shipped", false)]
    [InlineData("outside", false)]
    [InlineData("../outside", false)]
    public void Only_a_picture_inside_the_content_folder_is_loaded_from_disk_and_any_other_is_painted(string levelImg, bool fromDisk)
    {
        var content = Directory.CreateDirectory(Path.Combine(folder, "content", "textures")).Parent!.FullName;
        File.WriteAllBytes(Path.Combine(content, "textures", "shipped.png"), [1]);
        File.WriteAllBytes(Path.Combine(folder, "content", "outside.png"), [1]);
        // Both outside cases point at a png that exists, one by absolute path and one by climbing
        // out of textures, so its place and not its absence decides.
        var name = levelImg == "outside" ? Path.Combine(folder, "content", "outside") : levelImg;
        var list = new LevelManager { levels = [new LevelManager.Levels { levelImg = name }] };
        var pictures = new UiPictureLibrary();

        LevelPictures.Provide(pictures, list, content);

        // A resolved picture without pixels is one still to be read from disk; a painted one
        // carries its pixels.
        Assert.Equal(fromDisk, pictures.Resolve(name).Pixels is null);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
