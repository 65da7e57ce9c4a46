using System.Collections;
using System.Reflection;
using System.Text;

namespace Sniper.Platform.Json;

/// <summary>
/// Lays a JSON tree over records. What fits is set; what does not fit leaves its field at the default
/// (a list element at its type's default, a dictionary member out) and is noted as a problem with its
/// path (such as "Missions[2].Id"), for the caller to log.
/// </summary>
internal sealed class RecordReader
{
    private const int KeptProblems = 20;

    private readonly List<(string? Key, int Index)> path = [];
    private readonly List<string> problems = [];
    private int problemCount;

    /// <summary>The problems met so far, joined into one message; empty when everything fitted.</summary>
    public string Problems => problemCount <= KeptProblems
        ? string.Join("; ", problems)
        : $"{string.Join("; ", problems)}; and {problemCount - KeptProblems} more";

    /// <summary>Sets every field of <paramref name="target"/> whose key <paramref name="source"/> holds; other fields are left as they are.</summary>
    public void Fill(object target, RecordShape shape, JsonTreeObject source)
    {
        foreach (var field in shape.Fields)
        {
            var node = source[field.Name];
            if (node is null) continue;
            path.Add((field.Name, 0));
            if (TryRead(node, field.Shape, out var value)) field.Info.SetValue(target, value);
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>Reads a value of <paramref name="shape"/>; on a misfit gives the type's default and returns false.</summary>
    public bool TryRead(JsonTreeNode node, RecordShape shape, out object? value)
    {
        value = shape.DefaultValue;
        if (node is JsonTreeValue { Kind: JsonTreeValueKind.Null })
        {
            if (shape.Type.IsValueType && shape.Kind != RecordShapeKind.Nullable) return Misfit(node, shape);
            value = null;
            return true;
        }

        switch (shape.Kind)
        {
            case RecordShapeKind.Nullable:
                return TryRead(node, shape.Element!, out value);
            case RecordShapeKind.Record:
                return node is JsonTreeObject record ? TryReadRecord(record, shape, out value) : Misfit(node, shape);
            case RecordShapeKind.List:
                if (node is not JsonTreeArray items) return Misfit(node, shape);
                value = ReadList(items, shape);
                return true;
            case RecordShapeKind.Array:
                if (node is not JsonTreeArray elements) return Misfit(node, shape);
                value = ReadArray(elements, shape);
                return true;
            case RecordShapeKind.Dictionary:
                if (node is not JsonTreeObject members) return Misfit(node, shape);
                value = ReadDictionary(members, shape);
                return true;
            default:
                if (node is JsonTreeValue scalar && RecordScalars.TryParse(scalar.AsText, shape, out var parsed))
                {
                    value = parsed;
                    return true;
                }

                return Misfit(node, shape);
        }
    }

    /// <summary>Describes a node for a message: a scalar as its JSON text (shortened), otherwise its kind.</summary>
    public static string Describe(JsonTreeNode node)
    {
        if (node.IsObject) return "an object";
        if (node.IsArray) return "an array";
        var text = node.ToString();
        return text.Length <= 40 ? text : $"{text[..37]}...";
    }

    private bool TryReadRecord(JsonTreeObject source, RecordShape shape, out object? value)
    {
        value = null;
        if (!shape.CanCreate)
        {
            Note($"{shape.DisplayName} has no parameterless constructor, so it cannot be read");
            return false;
        }

        try
        {
            value = Activator.CreateInstance(shape.Type, nonPublic: true)!;
        }
        catch (TargetInvocationException e)
        {
            Note($"creating a {shape.DisplayName} failed ({e.InnerException?.Message})");
            return false;
        }

        Fill(value, shape, source);
        return true;
    }

    private IList ReadList(JsonTreeArray source, RecordShape shape)
    {
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        for (var i = 0; i < source.Count; i++)
        {
            path.Add((null, i));
            TryRead(source[i]!, shape.Element!, out var item);
            list.Add(item);
            path.RemoveAt(path.Count - 1);
        }

        return list;
    }

    private Array ReadArray(JsonTreeArray source, RecordShape shape)
    {
        var array = Array.CreateInstance(shape.Element!.Type, source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            path.Add((null, i));
            if (TryRead(source[i]!, shape.Element, out var item)) array.SetValue(item, i);
            path.RemoveAt(path.Count - 1);
        }

        return array;
    }

    // Members whose key or value does not fit are left out of the map.
    private IDictionary ReadDictionary(JsonTreeObject source, RecordShape shape)
    {
        var map = (IDictionary)Activator.CreateInstance(shape.Type)!;
        for (var i = 0; i < source.Count; i++)
        {
            var key = source.Keys[i];
            path.Add((key, 0));
            if (!RecordScalars.TryParse(key, shape.Key!, out var mapKey) || mapKey is null)
            {
                Note($"the key does not fit {shape.Key!.DisplayName}");
            }
            else if (TryRead(source[i]!, shape.Element!, out var item))
            {
                map[mapKey] = item;
            }

            path.RemoveAt(path.Count - 1);
        }

        return map;
    }

    private bool Misfit(JsonTreeNode node, RecordShape shape)
    {
        Note($"{Describe(node)} does not fit {shape.DisplayName}");
        return false;
    }

    private string PathText()
    {
        var text = new StringBuilder();
        foreach (var (key, index) in path)
        {
            if (key is null) text.Append('[').Append(index).Append(']');
            else text.Append(text.Length == 0 ? "" : ".").Append(key);
        }

        return text.ToString();
    }

    private void Note(string problem)
    {
        problemCount++;
        if (problems.Count < KeptProblems) problems.Add(path.Count == 0 ? problem : $"{PathText()}: {problem}");
    }
}
