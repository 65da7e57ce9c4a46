using System.Text;

namespace Sniper.Platform.Json;

/// <summary>
/// A node of a JSON tree: an object, an array or a scalar value. Trees come from
/// <see cref="JsonTree.Parse"/> when content or saved state is loaded, or are built in code before a save.
/// Every read is forgiving: a missing member or element reads as null, and a node read as the wrong
/// kind gives an empty or zero answer instead of failing. A node belongs to one place in one tree.
/// </summary>
public abstract class JsonTreeNode
{
    /// <summary>
    /// The member of an object under <paramref name="key"/> (exact, case-sensitive), or null when there is
    /// none or this node is not an object. Setting adds the member at the end or replaces its value in
    /// place; setting null stores a JSON null; setting on a node that is not an object does nothing.
    /// </summary>
    public virtual JsonTreeNode? this[string key]
    {
        get => null;
        set { }
    }

    /// <summary>
    /// The element of an array (or the member value of an object) at a zero-based position, or null when
    /// the position is out of range or this node is a scalar.
    /// </summary>
    public virtual JsonTreeNode? this[int index] => null;

    /// <summary>The number of members of an object or elements of an array; 0 for a scalar.</summary>
    public virtual int Count => 0;

    /// <summary>Whether this node is a JSON object.</summary>
    public virtual bool IsObject => false;

    /// <summary>Whether this node is a JSON array.</summary>
    public virtual bool IsArray => false;

    /// <summary>Whether this node is a scalar (string, number, true, false or null).</summary>
    public virtual bool IsValue => false;

    /// <summary>The member names of an object in insertion order; empty for arrays and scalars.</summary>
    public virtual IReadOnlyList<string> Keys => [];

    /// <summary>The member values of an object in key order, or the elements of an array; empty for a scalar.</summary>
    public virtual IReadOnlyList<JsonTreeNode> Children => [];

    /// <summary>
    /// The scalar's text: a string's content, a number as written, "true" or "false"; the empty text for
    /// null, objects and arrays.
    /// </summary>
    public virtual string AsText => "";

    /// <summary>
    /// The text read as an int32, invariantly, from a bare or quoted number. A fraction is cut towards
    /// zero; text that is not a number, or lies outside the int32 range, reads as 0.
    /// </summary>
    public int AsInt => JsonNumberText.ToInt(AsText);

    /// <summary>The text read as a float, invariantly, from a bare or quoted number; other text reads as 0.</summary>
    public float AsFloat => JsonNumberText.ToFloat(AsText);

    /// <summary>The text read as a double, invariantly, from a bare or quoted number; other text reads as 0.</summary>
    public double AsDouble => JsonNumberText.ToDouble(AsText);

    /// <summary>
    /// The text read as a flag: "true" / "false" in any letter case give that, a number gives whether it
    /// is not zero, any other non-empty text gives true, and the empty text (also null, objects and
    /// arrays) gives false.
    /// </summary>
    public bool AsBool => JsonNumberText.ToBool(AsText);

    /// <summary>This node as an array, or null when it is not one.</summary>
    public JsonTreeArray? AsArray => this as JsonTreeArray;

    /// <summary>This node as an object, or null when it is not one.</summary>
    public JsonTreeObject? AsObject => this as JsonTreeObject;

    /// <summary>Appends an element to an array (null stores a JSON null); does nothing on other nodes.</summary>
    public virtual void Add(JsonTreeNode? node)
    {
    }

    /// <summary>Adds or replaces an object member, as setting <c>this[key]</c> does; does nothing on other nodes.</summary>
    public virtual void Add(string key, JsonTreeNode? node)
    {
    }

    /// <summary>Removes an object member; returns whether there was one. Does nothing on other nodes.</summary>
    public virtual bool Remove(string key) => false;

    /// <summary>
    /// The node as compact JSON text, the form the game stores: keys in insertion order, every scalar
    /// written as a JSON string (numbers as written or as invariant decimal text, flags as "true" /
    /// "false"), except null, which stays a bare null so it reads back as null.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        WriteTo(text);
        return text.ToString();
    }

    /// <summary>Appends this node's compact JSON text.</summary>
    internal abstract void WriteTo(StringBuilder text);

    /// <summary>A JSON string scalar; a null text gives a JSON null.</summary>
    public static implicit operator JsonTreeNode(string? value) => new JsonTreeValue(value);

    /// <summary>A number scalar.</summary>
    public static implicit operator JsonTreeNode(int value) => new JsonTreeValue(value);

    /// <summary>A number scalar.</summary>
    public static implicit operator JsonTreeNode(long value) => new JsonTreeValue(value);

    /// <summary>A number scalar, written as the shortest invariant text that reads back the same float.</summary>
    public static implicit operator JsonTreeNode(float value) => new JsonTreeValue(value);

    /// <summary>A number scalar, written as the shortest invariant text that reads back the same double.</summary>
    public static implicit operator JsonTreeNode(double value) => new JsonTreeValue(value);

    /// <summary>A true or false scalar.</summary>
    public static implicit operator JsonTreeNode(bool value) => new JsonTreeValue(value);
}
