namespace Sniper.Desktop.Tests;

/// <summary>
/// The release build: build/publish.sh makes a self-contained Linux x64 folder that starts and plays
/// with no .NET on the path and no runtime to find. One publish for the whole class, as it takes a while.
/// </summary>
public sealed class ReleaseBuildTests : IClassFixture<ReleaseBuildTests.Published>
{
    private readonly Published build;

    public ReleaseBuildTests(Published build) => this.build = build;

    /// <summary>The publish script run once into a scratch folder.</summary>
    public sealed class Published : IDisposable
    {
        private readonly string scratch = Directory.CreateTempSubdirectory("sniper-release-").FullName;

        public Published()
        {
            if (ReleaseFactAttribute.WhyNot is not null) return;
            Folder = Path.Combine(scratch, "sniper-linux-x64");
            (ExitCode, Output) = GameProcess.Start(false, ["bash", ReleaseFactAttribute.Script!, Folder]);
        }

        public string Folder { get; } = "";

        public int ExitCode { get; }

        public string Output { get; } = "";

        public string Scratch => scratch;

        public void Dispose() => Directory.Delete(scratch, recursive: true);
    }

    [ReleaseFact]
    public void The_published_folder_holds_the_game_its_content_an_icon_and_a_desktop_entry()
    {
        Assert.True(build.ExitCode == 0, build.Output);
        Assert.True(File.Exists(Path.Combine(build.Folder, "Sniper")));
        Assert.True(File.Exists(Path.Combine(build.Folder, "libcoreclr.so")), "the build carries no runtime of its own");
        Assert.True(Directory.Exists(Path.Combine(build.Folder, "content")));
        var icon = PngImage.Read(Path.Combine(build.Folder, "sniper.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        var entry = File.ReadAllText(Path.Combine(build.Folder, "sniper.desktop"));
        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains($"Exec=\"{Path.Combine(build.Folder, "Sniper")}\"", entry);
        Assert.Contains($"Icon={Path.Combine(build.Folder, "sniper.png")}", entry);
    }

    [ReleaseFact]
    public void The_published_game_plays_thirty_frames_with_no_dotnet_on_the_path()
    {
        Assert.True(build.ExitCode == 0, build.Output);
        var data = Path.Combine(build.Scratch, "data");
        // Everything but the display is cleared: no PATH to find a dotnet on, and a runtime root that does not exist.
        const string bare = "exec env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" PATH= DOTNET_ROOT=/nonexistent \"$@\"";
        var (exitCode, output) = GameProcess.Start(true,
            ["bash", "-c", bare, "bare", Path.Combine(build.Folder, "Sniper"), "--frames", "30", "--mute", "--data-dir", data, "--scene", SceneNames.MainMenu]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("First frame of MainMenu drawn", File.ReadAllText(Path.Combine(data, "sniper.log")));
    }

    [ReleaseFact]
    public void A_folder_that_holds_other_files_is_refused_and_left_as_it_was()
    {
        var folder = Path.Combine(build.Scratch, "documents");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, "notes.txt");
        File.WriteAllText(kept, "mine");

        var (exitCode, output) = GameProcess.Start(false, ["bash", ReleaseFactAttribute.Script!, folder]);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("will not empty", output);
        Assert.Equal("mine", File.ReadAllText(kept));
    }
}
