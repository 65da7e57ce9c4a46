/*
 * Checks how text resources are read from files on disk and from text set in code, with a
 * temporary folder and a runtime for each test. ReadFile is static, yet its messages are looked up
 * in the log of this runtime, so the runtime has to exist before the call.
 */
namespace Sniper.Platform.Tests.Runtime;

/// <summary>A content file read as a text resource: too large refused, bad UTF-8 read and said, each naming the resource.</summary>
public sealed class ResourceFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sniper-resource-").FullName;
    private readonly Platform.Runtime runtime = new(new RuntimeOptions { LogToConsole = false });

    /// <summary>
    /// In the first row 0xff is at index 6, counted from 0. In the second, 0xc3 opens a two-byte
    /// character that 0x28 does not continue, so only 0xc3 is replaced and "(" stays. In the third,
    /// the leading byte order mark is dropped without a message.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7b, 0x22, 0x61, 0x22, 0x3a, 0x22, 0xff, 0xfe, 0x22, 0x7d }, "{\"a\":\"\ufffd\ufffd\"}", "not valid UTF-8 (byte 6")]
    [InlineData(new byte[] { 0x22, 0xc3, 0x28, 0x22 }, "\"\ufffd(\"", "not valid UTF-8 (byte 1")]
    [InlineData(new byte[] { 0xef, 0xbb, 0xbf, 0x22, 0xc3, 0xa9, 0x22 }, "\"é\"", null)]
    public void Bad_utf8_is_read_as_replacement_characters_and_logged_naming_the_resource(byte[] bytes, string read, string? logged)
    {
        var path = Path.Combine(folder, "levels.json");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(read, ResourceLibrary.ReadFile("levels", path));

        if (logged is null) Assert.Empty(runtime.Log.Recent);
        else Assert.Single(runtime.Log.Recent, line => line.Contains("'levels'", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_larger_than_a_content_file_may_be_is_left_out_naming_it()
    {
        var path = Path.Combine(folder, "characters.json");
        // SetLength makes the file one byte too large without writing any content.
        using (var file = File.Create(path)) file.SetLength(ResourceLibrary.MaxTextBytes + 1L);

        Assert.Null(ResourceLibrary.ReadFile("characters", path));
        Assert.Single(runtime.Log.Recent, line => line.Contains("'characters'", StringComparison.Ordinal) && line.Contains("left out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_set_in_code_larger_than_the_cap_is_left_out_too()
    {
        runtime.Resources.SetText("huge", new string('x', ResourceLibrary.MaxTextBytes + 1));

        Assert.Null(runtime.Resources.LoadText("huge"));
        Assert.Single(runtime.Log.Recent, line => line.Contains("'huge'", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
