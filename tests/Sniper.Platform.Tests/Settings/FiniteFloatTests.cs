/*
 * Checks that GetFiniteFloat replaces NaN and the infinities with the caller's default and logs
 * this once per stored value, while finite values pass through.
 */
using Sniper.Platform.Settings;

namespace Sniper.Platform.Tests.Settings;

public sealed class FiniteFloatTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    [Theory]
    [InlineData(float.NaN, 2f, 1)]
    [InlineData(float.PositiveInfinity, 2f, 1)]
    [InlineData(float.NegativeInfinity, 2f, 1)]
    [InlineData(0.25f, 0.25f, 0)]
    [InlineData(-0f, -0f, 0)]
    public void A_stored_value_that_is_not_a_finite_number_gives_the_default_with_one_note(float stored, float read, int notes)
    {
        using var store = SettingsStore.Open(_folder.File(DataFolder.SettingsFileName), _log.Add);
        store.SetFloat("MouseSensitivity", stored);

        // Three reads must still leave a single note.
        for (var i = 0; i < 3; i++) Assert.Equal(read, store.GetFiniteFloat("MouseSensitivity", 2f));

        Assert.Equal(notes, _log.Count);
        // Comparing bits tells -0 from 0, which float equality does not, and shows that the stored
        // value was left unchanged.
        Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(store.GetFloat("MouseSensitivity")));
    }

    public void Dispose() => _folder.Dispose();
}
