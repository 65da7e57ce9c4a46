namespace Sniper.Bench.Reliability;

/// <summary>Where the reliability runners write their figures: a text file per runner beside BenchmarkDotNet's results.</summary>
internal static class Figures
{
    public static void Write(string runner, IEnumerable<string> lines)
    {
        var folder = Path.Combine("BenchmarkDotNet.Artifacts", "reliability");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, runner + ".txt");
        var all = lines.Prepend($"{runner} at {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC").ToList();
        File.WriteAllLines(path, all);
        foreach (var line in all) Console.WriteLine(line);
        Console.WriteLine($"Figures written to {Path.GetFullPath(path)}");
    }
}
