/*
 * Holds the plain records and enums that the JSON tests read and write. Their shape is part of the
 * tests: public fields are stored, base class first and then in declaration order, while
 * properties are left out. Reordering, renaming or retyping a field therefore changes the expected
 * text in JsonConvertTests. Some types are made so that the serializer must refuse them.
 */
namespace Platform.Tests.Json;

#pragma warning disable CA1051, CA1812, CA2227, CA1002, CA1819 // plain stored records: public fields and lists

/// <summary>
/// The values 1 and 2 have no name, and a number without a name must still survive reading and
/// writing.
/// </summary>
public enum Mood
{
    Calm = 0,
    Angry = 3,
}

public enum SByteMood : sbyte
{
    Low = sbyte.MinValue,
}

public enum ByteMood : byte
{
    High = byte.MaxValue,
}

public enum ShortMood : short
{
    Low = short.MinValue,
}

public enum UShortMood : ushort
{
    High = ushort.MaxValue,
}

public enum UIntMood : uint
{
    High = uint.MaxValue,
}

public enum LongMood : long
{
    Low = long.MinValue,
}

public enum ULongMood : ulong
{
    High = ulong.MaxValue,
}

/// <summary>One enum of each underlying integer type.</summary>
public class Widths
{
    /// <summary>
    /// The field order here is the key order of the JSON rows that are compared as text.
    /// </summary>
    public SByteMood sb;
    public ByteMood b;
    public ShortMood s;
    public UShortMood us;
    public Mood i;
    public UIntMood ui;
    public LongMood l;
    public ULongMood ul;
}

public class Spot
{
    public int x;
    public int y;
    public string name = "";
}

/// <summary>
/// Gives Doc and GeneratedDoc an inherited field, which must be written ahead of their own.
/// </summary>
public class BaseRecord
{
    public string id = "";
}

/// <summary>
/// Strings and collections start empty rather than null, while single starts null, so both kinds of
/// default are covered.
/// </summary>
public class Doc : BaseRecord
{
    public string name = "";
    public Mood mood;
    public List<Spot> spots = new();
    public string[] tags = [];
    public Dictionary<string, int> counts = new();
    public float f;
    public double d;
    public long big;
    public bool ok;
    public Spot? single;

    /// <summary>
    /// Can be set, yet must be neither read nor written, because only fields are stored.
    /// </summary>
    public int Prop { get; set; }

    public string Derived => name + "!";
}

/// <summary>A record whose collections start null, so reading must fill them.</summary>
public class Bare
{
    public string? s;
    public List<int>? list;
    public int[]? array;
    public Dictionary<string, Spot>? map;
    public int n;
}

public class NoDefaultConstructor
{
    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, which is what makes the
    /// type unreadable.
    /// </summary>
    public NoDefaultConstructor(int x)
    {
        this.x = x;
    }

    public int x;
}

public class HoldsUnsupported
{
    /// <summary>
    /// The type object does not say what to store, so the writer must refuse this field by name.
    /// </summary>
    public object? anything;
}

/// <summary>
/// Can form a tree through children, a chain through next, or a loop when next points back to
/// itself.
/// </summary>
public class Node
{
    public string name = "";
    public List<Node> children = new();
    public Node? next;
}

/// <summary>The shape of <see cref="Doc"/> again, read and written through compile-time generated contracts.</summary>
public class GeneratedDoc : BaseRecord
{
    public string name = "";
    public Mood mood;
    public List<Spot> spots = new();
    public string[] tags = [];
    public Dictionary<string, int> counts = new();
    public float f;
    public double d;
    public long big;
    public bool ok;
    public Spot? single;
    /// <summary>
    /// These two start null and have no counterpart in Doc. They must stay last, because the test
    /// appends their text after the shared fields.
    /// </summary>
    public string? unset;
    public List<int>? none;

    public int Prop { get; set; }

    public string Derived => name + "!";
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(IncludeFields = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(GeneratedDoc))]
internal sealed partial class GeneratedContracts : System.Text.Json.Serialization.JsonSerializerContext;
