using System.Reflection;

namespace Sniper.Platform.Json;

/// <summary>One public field of a record: its name is its JSON key.</summary>
internal sealed class RecordField(FieldInfo info, RecordShape shape)
{
    public string Name { get; } = info.Name;

    public FieldInfo Info { get; } = info;

    public RecordShape Shape { get; } = shape;
}
