using System.Globalization;
using Sniper.Platform.Settings;

namespace StoreWriter;

/// <summary>
/// Writes settings as fast as it can and acknowledges writes on stdout once the store holds them safely
/// (in its file or its journal), so the durability test can kill it at any moment and know which writes
/// the store had promised. A write the store could not make safe yet (a full disk) is acknowledged later,
/// when it is.
/// Usage: StoreWriter &lt;settings file&gt; &lt;first value&gt;
/// </summary>
public static class Program
{
    // Keys cycle through the slots; slot n holds an int, float or text by n mod 3, named "i", "f" or "s" then n.
    private const int Slots = 24;

    // Stops by itself should the test never kill it.
    private const int MaxWrites = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !long.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var firstValue))
        {
            Console.Error.WriteLine("usage: StoreWriter <settings file> <first value>");
            return 2;
        }

        using var store = SettingsStore.Open(args[0], line => Console.Error.WriteLine(line));
        var output = Console.Out;
        var waiting = new List<string>();
        for (var i = 0; i < MaxWrites; i++)
        {
            var value = firstValue + i;
            var slot = i % Slots;
            var key = KeyOf(slot);
            switch (slot % 3)
            {
                case 0:
                    store.SetInt(key, (int)value);
                    break;
                case 1:
                    store.SetFloat(key, value);
                    break;
                default:
                    store.SetString(key, "v" + value.ToString(CultureInfo.InvariantCulture));
                    break;
            }

            waiting.Add($"ack {key} {value.ToString(CultureInfo.InvariantCulture)}");
            if (store.Unsaved > 0) continue;
            foreach (var line in waiting) output.WriteLine(line);
            output.Flush();
            waiting.Clear();
        }

        return 0;
    }

    private static string KeyOf(int slot) => (slot % 3) switch
    {
        0 => "i" + slot.ToString(CultureInfo.InvariantCulture),
        1 => "f" + slot.ToString(CultureInfo.InvariantCulture),
        _ => "s" + slot.ToString(CultureInfo.InvariantCulture),
    };
}
