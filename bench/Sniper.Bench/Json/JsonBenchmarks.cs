using BenchmarkDotNet.Attributes;
using Sniper.Platform.Json;

namespace Sniper.Bench.Json;

/// <summary>
/// Loading and saving JSON of the weapons file's size (8 weapons x 30 upgrades): the tree parser and
/// writer, the record serializer, and the load path the weapon catalogue takes.
/// </summary>
[MemoryDiagnoser]
public class JsonBenchmarks
{
    private BenchWeaponsFile file = new();
    private string weaponsText = "";
    private JsonTreeNode tree = JsonTreeValue.Null;

    [GlobalSetup]
    public void Setup()
    {
        file = BenchWeaponsFile.Sample();
        weaponsText = RecordSerializer.ToJson(file);
        tree = JsonTree.Parse(weaponsText).Node!;
    }

    [Benchmark]
    public JsonTreeNode? ParseTree() => JsonTree.Parse(weaponsText).Node;

    [Benchmark]
    public string WriteTree() => tree.ToString();

    [Benchmark]
    public string SerializeRecords() => RecordSerializer.ToJson(file);

    [Benchmark]
    public BenchWeaponsFile DeserializeRecords() => RecordSerializer.FromJson<BenchWeaponsFile>(weaponsText);

    /// <summary>The catalogue's path: parse, then write each weapon and upgrade back to quoted text and map it onto its record.</summary>
    [Benchmark]
    public int LoadLikeTheCatalogue()
    {
        var count = 0;
        foreach (var element in JsonTree.Parse(weaponsText).Node!["Weapons"]!.Children)
        {
            var weapon = RecordSerializer.FromJson<BaseWeapon>(element.ToString());
            foreach (var upgrade in element["Upgrades"]!.Children)
            {
                count += RecordSerializer.FromJson<WeaponUpgrade>(upgrade.ToString()).Level + weapon.ID;
            }
        }

        return count;
    }
}
