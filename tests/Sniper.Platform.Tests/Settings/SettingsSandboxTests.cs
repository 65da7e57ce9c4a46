/*
 * Checks sandboxes and the snapshots they are filled from. A snapshot is taken from an in-memory
 * store, optionally turned into text and back, and handed to BeginSandbox, after which the store
 * answers from it until EndSandbox. The first test also reopens the settings file to see what was
 * really saved. The others cover the text form: exact values come back, and bad text gives null
 * with a reason.
 */
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

/// <summary>
/// A store under a sandbox reads another snapshot's values, keeps the player's own where asked, takes
/// writes that are never saved, and gives the player's values back untouched when the sandbox ends.
/// </summary>
public sealed class SettingsSandboxTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Under_a_sandbox_the_run_s_values_are_read_and_nothing_written_is_saved()
    {
        var path = folder.File("settings.db");
        using (var store = SettingsStore.Open(path))
        {
            store.SetInt("Difficulty", 2);
            store.SetInt("TotalCoins", 900);
            store.SetFloat("MusicVolume", 0.3f);
            // Has no TotalCoins, so the missing key below shows that the player's 900 does not
            // show through the sandbox.
            var run = Recorded(("Difficulty", 0), ("Level", 4));

            // The function picks the keys that keep the player's own value; here only MusicVolume
            // does.
            store.BeginSandbox(run, key => key == "MusicVolume");

            Assert.True(store.InSandbox);
            Assert.Equal(0, store.GetInt("Difficulty"));
            Assert.Equal(4, store.GetInt("Level"));
            Assert.False(store.HasKey("TotalCoins"));
            Assert.Equal(0.3f, store.GetFloat("MusicVolume"));
            store.SetInt("TotalCoins", 5);
            store.WriteTogether(() => store.SetString("Bought", "rifle"));
            // Clears only what the sandbox holds; the player's values must still be there once it
            // ends.
            store.DeleteAll();
            Assert.False(store.HasKey("Level"));

            store.EndSandbox();

            Assert.False(store.InSandbox);
            Assert.Equal(2, store.GetInt("Difficulty"));
            Assert.Equal(900, store.GetInt("TotalCoins"));
            Assert.False(store.HasKey("Bought"));
        }
        // The first store is closed by its using block before this, so the values read here come
        // from the file and not from memory.
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(900, reopened.GetInt("TotalCoins"));
        Assert.Equal(2, reopened.GetInt("Difficulty"));
        Assert.False(reopened.HasKey("Level"));
        Assert.False(reopened.HasKey("Bought"));
    }

    [Fact]
    public void A_snapshot_comes_back_from_its_text_value_for_value_and_bit_for_bit()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("TotalCoins", -7);
        // This pattern is a NaN with extra bits set, and the next value is negative zero. Ordinary
        // comparison cannot tell them from a plain NaN or from 0, so the checks compare bits.
        store.SetFloat("Odd", BitConverter.Int32BitsToSingle(unchecked((int)0xFFC00001)));
        store.SetFloat("Zero", -0f);
        store.SetString("Name", "Viper \"the\" 1st\n");

        var back = SettingsSnapshot.FromText(store.Snapshot().ToText(), out var error);

        Assert.Null(error);
        var other = SettingsStore.InMemory();
        // The parsed values are read through a sandbox on an empty store; keeping no keys of its
        // own makes every answer come from the snapshot.
        other.BeginSandbox(back!, _ => false);
        Assert.Equal(-7, other.GetInt("TotalCoins"));
        Assert.Equal(unchecked((int)0xFFC00001), BitConverter.SingleToInt32Bits(other.GetFloat("Odd")));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(other.GetFloat("Zero")));
        Assert.Equal("Viper \"the\" 1st\n", other.GetString("Name"));
        Assert.Equal(4, back!.Count);
    }

    /// <summary>
    /// The reason names the setting by its position, counted from 1, when the key is empty or the
    /// value is not a pair of texts. Once both are in order, an unknown kind or a number that is no
    /// int, such as 99999999999, is reported by key.
    /// </summary>
    [Theory]
    [InlineData("", "not readable")]
    [InlineData("[1, 2]", "not readable")]
    [InlineData("{\"a\": 5}", "setting 1 is out of shape")]
    [InlineData("{\"a\": [\"i\"]}", "setting 1 is out of shape")]
    [InlineData("{\"a\": [\"x\", \"5\"]}", "setting 'a' is out of shape")]
    [InlineData("{\"a\": [\"i\", \"five\"]}", "setting 'a' is out of shape")]
    [InlineData("{\"a\": [\"i\", \"99999999999\"]}", "setting 'a' is out of shape")]
    [InlineData("{\"\": [\"i\", \"5\"]}", "setting 1 is out of shape")]
    [InlineData("{\"a\": [\"t\", [1]]}", "setting 1 is out of shape")]
    public void A_snapshot_text_out_of_shape_is_refused_with_why(string text, string why)
    {
        Assert.Null(SettingsSnapshot.FromText(text, out var error));
        Assert.Contains(why, error);
    }

    [Fact]
    public void A_snapshot_text_with_more_values_than_allowed_is_refused()
    {
        // One value over the limit, with every entry well formed and every key different, so only
        // the count can cause the refusal.
        var text = "{" + string.Join(",", Enumerable.Range(0, SettingsSnapshot.MaxValues + 1).Select(i => $"\"k{i}\": [\"i\", \"1\"]")) + "}";

        Assert.Null(SettingsSnapshot.FromText(text, out var error));
        Assert.Contains("more than", error);
    }

    /// <summary>
    /// Builds a snapshot by writing the values to a throwaway in-memory store.
    /// </summary>
    private static SettingsSnapshot Recorded(params (string Key, int Value)[] values)
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store.Snapshot();
    }

    public void Dispose() => folder.Dispose();
}
