/*
 * Takes typed paths through the two stages of RunFileReader: Check turns the text into a path or a
 * reason for refusing it, then Start begins reading that path and Result hands over the run or an
 * error. The constructor fills a temporary folder with one entry for each kind of answer, and the
 * test rows name those entries. xUnit builds a new instance for each row, so every case has its
 * own folder, which Dispose removes.
 */
namespace Sniper.Game.Tests.Theatre;

/// <summary>
/// A run file the player names is outside input: only a plain ".sniprun" file that exists, outside the
/// system's own folders and no larger than a run can be, is read, and what is read must be a run.
/// </summary>
public sealed class RunFileReaderTests : GameTest, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-open-").FullName;

    public RunFileReaderTests()
    {
        GameScenes.RegisterAll(Runtime);
        File.WriteAllBytes(Path.Combine(folder, "good.sniprun"), ForgedRuns.Bytes(Runtime, MissionKey.OfLevel(0)));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "hello");
        File.WriteAllText(Path.Combine(folder, "text.sniprun"), "{ \"goal\": 1 }");
        Directory.CreateDirectory(Path.Combine(folder, "folder.sniprun"));
        // One byte over the limit, so the size check is tested right at its edge. SetLength gives
        // the file its size without the test writing the content.
        using (var big = File.Create(Path.Combine(folder, "big.sniprun"))) big.SetLength(RunFileReader.MaxBytes + 1);
        // The name and extension pass, so only following the link shows that it leads to a device,
        // whose zeros never end if read.
        File.CreateSymbolicLink(Path.Combine(folder, "device.sniprun"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(folder, "nowhere.sniprun"), Path.Combine(folder, "gone"));
        File.CreateSymbolicLink(Path.Combine(folder, "linked.sniprun"), Path.Combine(folder, "good.sniprun"));
    }

    [Theory]
    [InlineData("", "Type the path of a run file")]
    [InlineData("   ", "Type the path of a run file")]
    [InlineData("notes.txt", "Only run files (.sniprun) can be opened")]
    [InlineData("missing.sniprun", "There is no run file at")]
    [InlineData("folder.sniprun", "There is no run file at")]
    [InlineData("big.sniprun", "larger than a run can be")]
    [InlineData("device.sniprun", "system's own folders")]
    [InlineData("nowhere.sniprun", "There is no run file at")]
    [InlineData("bad\u0001name.sniprun", "characters a path cannot")]
    [InlineData("/proc/self/x.sniprun", "There is no run file at")]
    public void A_path_that_names_no_run_file_that_may_be_read_is_refused_with_why(string typed, string why)
    {
        // Blank text and rooted paths go in as typed. Joining "" to the folder would give the
        // folder itself, and the blank-text answer would never be reached.
        var path = typed.Length > 0 && typed.Trim().Length > 0 && !typed.StartsWith('/') ? Path.Combine(folder, typed) : typed;

        Assert.Null(RunFileReader.Check(path, out var error));
        Assert.Contains(why, error);
    }

    [Fact]
    public void A_path_longer_than_any_is_refused()
    {
        // The file name alone already exceeds MaxPathLength, so the outcome does not depend on how
        // long the temporary folder's path is.
        Assert.Null(RunFileReader.Check(Path.Combine(folder, new string('a', RunFileReader.MaxPathLength) + ".sniprun"), out var error));
        Assert.Contains("too long", error);
    }

    [Theory]
    [InlineData("good.sniprun", null)]
    [InlineData("linked.sniprun", null)]
    [InlineData("text.sniprun", "is not a recorded run")]
    public void A_file_that_passes_is_read_on_a_worker_and_must_be_a_run(string name, string? why)
    {
        // The spaces around the path must not matter: Check has to accept it and return a path
        // that Start can open.
        var path = RunFileReader.Check(" " + Path.Combine(folder, name) + " ", out var checkError);
        Assert.Null(checkError);

        var reader = RunFileReader.Start(path!);
        // Polls for at least six seconds (600 × 10 ms) before giving up, so a reader that never
        // finishes fails the test and does not hang it.
        for (var i = 0; i < 600 && !reader.Done; i++) Thread.Sleep(10);
        var run = reader.Result(out var error);

        if (why is null)
        {
            Assert.Null(error);
            Assert.Equal(MissionKey.OfLevel(0), run!.Mission);
        }
        else
        {
            Assert.Null(run);
            Assert.Contains(why, error);
        }
    }

    public new void Dispose()
    {
        // Listing IDisposable again on this class makes the interface call land here, not on the
        // hidden base method, so the base has to be called by hand.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
