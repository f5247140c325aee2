using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Json;

/// <summary>
/// JSON of plain records. A record is stored as an object with one key per public instance field, named
/// exactly as the field, base class fields first and each class in declaration order; properties are not
/// stored. Enums are stored as integers. Reading ignores unknown keys; a string, list, array or dictionary
/// that is missing or null reads as empty; other missing fields keep the value the record's parameterless
/// constructor gave them. Supported: int, long, float, double, bool, string, enums, records (classes with a
/// parameterless constructor, or structs), List&lt;T&gt;, T[] and Dictionary&lt;string, T&gt;.
/// The serializer of System.Text.Json does the work, shaped by <see cref="RecordContracts"/>; what it refuses
/// goes to a token-by-token reader that names the place of the fault in a <see cref="JsonFormatException"/>.
/// </summary>
public static class JsonConvert
{
    private static readonly Lock Gate = new();
    private static IJsonTypeInfoResolver[] _generated = [];
    private static JsonSerializerOptions _compact = MakeOptions(indented: false, []);
    private static JsonSerializerOptions _indented = MakeOptions(indented: true, []);

    /// <summary>
    /// Adds compile-time generated contracts (a <c>JsonSerializerContext</c> made with IncludeFields) for the
    /// types it covers; the output is the same, only faster. Other types keep their reflected contracts.
    /// </summary>
    public static void UseGeneratedContracts(IJsonTypeInfoResolver generated)
    {
        ArgumentNullException.ThrowIfNull(generated);
        lock (Gate)
        {
            if (Array.IndexOf(_generated, generated) >= 0)
            {
                return;
            }

            _generated = [.. _generated, generated];
            _compact = MakeOptions(indented: false, _generated);
            _indented = MakeOptions(indented: true, _generated);
        }
    }

    /// <summary>
    /// Builds on this thread what the first reading or compact writing of these types would build: their
    /// contracts and the serializer's type information for them and every type they store, and runs one
    /// round trip of an empty value so that its code is compiled. Meant for a worker thread at start; other
    /// threads may read and write the same types meanwhile. Call it after <see cref="UseGeneratedContracts"/>:
    /// generated contracts added later are built again on first use.
    /// </summary>
    /// <exception cref="NotSupportedException">a type that cannot be stored.</exception>
    public static void Prepare(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var options = Volatile.Read(ref _compact);
        foreach (var type in types)
        {
            var contract = JsonContract.For(type);
            foreach (var c in contract.WithStoredTypes())
            {
                if (c.Kind is JsonKind.Record or JsonKind.List or JsonKind.Array or JsonKind.Dictionary)
                {
                    options.GetTypeInfo(c.Type);
                }
            }

            try
            {
                JsonSerializer.Deserialize(JsonSerializer.Serialize(Sample(contract, []), type, options), type, options);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                // A value the serializer refuses goes to the token reader and writer in use too.
            }
        }
    }

    /// <summary>A value of the contract's type with one entry in every collection and every record field set, so that a round trip runs the code of each stored type.</summary>
    private static object? Sample(JsonContract c, HashSet<JsonContract> open)
    {
        switch (c.Kind)
        {
            case JsonKind.Record:
                var record = c.Type.IsValueType ? c.Empty()! : c.Create();
                if (open.Add(c))
                {
                    // A record that contains its own type gets an empty one there.
                    foreach (var f in c.Fields)
                    {
                        if (f.Contract.Kind is JsonKind.Record or JsonKind.List or JsonKind.Array or JsonKind.Dictionary)
                        {
                            f.Set(record, Sample(f.Contract, open));
                        }
                    }

                    open.Remove(c);
                }

                return record;
            case JsonKind.List:
                var list = (System.Collections.IList)c.Create();
                list.Add(Sample(c.Element!, open));
                return list;
            case JsonKind.Array:
                var array = Array.CreateInstance(c.Element!.Type, 1);
                array.SetValue(Sample(c.Element, open), 0);
                return array;
            case JsonKind.Dictionary:
                var map = (System.Collections.IDictionary)c.Create();
                map.Add("", Sample(c.Element!, open));
                return map;
            default:
                return c.Empty();
        }
    }

    /// <summary>Forgets every contract and the serializer's type information, as if nothing had been read yet.</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            JsonContract.Forget();
            _compact = MakeOptions(indented: false, _generated);
            _indented = MakeOptions(indented: true, _generated);
        }
    }

    /// <summary>Writes <paramref name="value"/> as JSON: compact, or indented by two spaces.</summary>
    /// <exception cref="JsonFormatException">a float or double is not finite, or records nest deeper than 64 levels.</exception>
    /// <exception cref="NotSupportedException">a type that cannot be stored.</exception>
    public static string Serialize(object? value, bool indented = false)
    {
        if (value == null)
        {
            return "null";
        }

        var type = value.GetType();
        JsonContract.For(type);
        try
        {
            return JsonSerializer.Serialize(value, type, indented ? _indented : _compact);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A number that is not finite, a record that contains itself: the token writer says where.
            return JsonTokenCodec.Serialize(value, indented);
        }
    }

    /// <summary>Reads a <typeparamref name="T"/> from JSON text.</summary>
    /// <exception cref="JsonFormatException">malformed text or a value of the wrong kind, with its position.</exception>
    /// <exception cref="NotSupportedException">a type that cannot be stored.</exception>
    public static T Deserialize<T>(string json) => (T)Deserialize(typeof(T), json)!;

    /// <summary>Reads a value of <paramref name="type"/> from JSON text.</summary>
    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static object? Deserialize(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        var contract = JsonContract.For(type);
        try
        {
            var value = JsonSerializer.Deserialize(json.StartsWith('\uFEFF') ? json.AsSpan(1) : json.AsSpan(), type, _compact);
            return value ?? contract.Empty();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The token reader reads the forms the serializer is stricter about, and names the fault of the rest.
            return JsonTokenCodec.Deserialize(type, json);
        }
    }

    private static JsonSerializerOptions MakeOptions(bool indented, IJsonTypeInfoResolver[] generated)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine([.. generated, new DefaultJsonTypeInfoResolver()]).WithAddedModifier(RecordContracts.Shape),
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = JsonTokenCodec.MaxDepth,
            WriteIndented = indented,
            IndentSize = 2,
            NewLine = "\n",
        };
        options.Converters.Add(new NullAsEmptyStringConverter());
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new IntegerEnumConverterFactory());
        options.MakeReadOnly();
        return options;
    }
}
