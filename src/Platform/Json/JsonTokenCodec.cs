/*
 * Walks a value and its JsonContract side by side, in both directions: Write and Read each switch
 * on the contract's kind and call themselves for elements, dictionary values and fields. One
 * JsonPath is created per call and shared by the whole recursion; each step pushes a key or index
 * before going down and pops it afterwards, so an error can name the value. Read passes the
 * Utf8JsonReader by ref, because it is a struct whose position must carry over between methods.
 * Errors found here go through WrongText, while those the reader throws are translated in
 * Deserialize. The static state is immutable options only.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// The token-by-token reader and writer of records, with the rules of <see cref="JsonConvert"/>. The facade
/// hands it what the serializer refused: it reads the few forms the serializer is stricter about (integers
/// written as 12.0 or 1e2, null for a number) and otherwise names the exact place and reason of the fault.
/// </summary>
internal static class JsonTokenCodec
{
    /// <summary>
    /// Counts containers (lists, dictionaries, records), not scalars. Write checks it through
    /// path.Enter and the reader through its options, so what Write accepts at 64 levels can also
    /// be read back.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// With SkipValidation the writer does not check structure, so Write itself must pair each
    /// start with its end and put a name before each value in an object. The relaxed encoder leaves
    /// characters such as é or &lt; unescaped.
    /// </summary>
    private static readonly JsonWriterOptions CompactOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// NewLine is fixed because the default follows the platform, which would make the same record
    /// give different text on Windows and Linux.
    /// </summary>
    private static readonly JsonWriterOptions IndentedOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
    };

    /// <summary>
    /// Comments and trailing commas stay refused, as by default. Text nested too deeply makes the
    /// reader throw a JsonException, which Deserialize turns into a JsonFormatException.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>Writes <paramref name="value"/> as JSON: compact, or indented by two spaces.</summary>
    /// <exception cref="JsonFormatException">a float or double is not finite, or records nest deeper than 64 levels.</exception>
    /// <exception cref="NotSupportedException">a type that cannot be stored.</exception>
    public static string Serialize(object? value, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, indented ? IndentedOptions : CompactOptions))
        {
            if (value == null)
            {
                writer.WriteNullValue();
            }
            else
            {
                var state = new JsonPath();
                // Only the root's contract comes from the runtime type. Further down it comes from
                // the parent's contract (Element or field.Contract), whatever the actual class of
                // the value.
                Write(writer, value, JsonContract.For(value.GetType()), state);
            }
        }

        // Must stay after the using block: disposing the writer flushes its last bytes into the
        // buffer, and before that WrittenSpan could be incomplete.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a <typeparamref name="T"/> from JSON text.</summary>
    /// <exception cref="JsonFormatException">malformed text or a value of the wrong kind, with its position.</exception>
    /// <exception cref="NotSupportedException">a type that cannot be stored.</exception>
    public static T Deserialize<T>(string json) => (T)Deserialize(typeof(T), json)!;

    /// <summary>Reads a value of <paramref name="type"/> from JSON text.</summary>
    public static object? Deserialize(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        // Resolved outside the try and before any text is parsed, so an unsupported type is
        // reported as such even when the text is malformed too.
        var contract = JsonContract.For(type);
        // The reader takes a byte order mark for an invalid token, so a leading one is dropped.
        // Offsets and columns then count from the character after it.
        var bytes = Encoding.UTF8.GetBytes(json.StartsWith('\uFEFF') ? json[1..] : json);
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        var state = new JsonPath();
        try
        {
            if (!reader.Read())
            {
                throw new JsonFormatException("malformed JSON: the text is empty", "$", 1, 1);
            }

            var result = Read(ref reader, contract, state, bytes);
            // The root value must be the last thing in the text. Without this extra read, the 2 in
            // "1 2" would go unnoticed.
            if (reader.Read())
            {
                throw WrongText(bytes, reader.TokenStartIndex, state, "malformed JSON: more text after the end of the document");
            }

            return result;
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own zero-based position. That tail is cut off,
            // since the new message states the position counted from 1.
            string detail = e.Message;
            int cut = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0)
            {
                detail = detail[..cut];
            }

            int line = (int)(e.LineNumber ?? 0) + 1;
            int column = (int)(e.BytePositionInLine ?? 0) + 1;
            // Names the value being read when the reader failed. This works because the Pop calls
            // are not in finally blocks: an exception leaves the path as deep as it was.
            string path = state.ToString();
            throw new JsonFormatException($"malformed JSON at line {line}, column {column} (at {path}): {detail}", path, line, column, e);
        }
    }

    /// <summary>
    /// Expects a value of exactly the contract's type, as the casts unbox without converting. Null
    /// depends on the kind: a string becomes "", a list or array [], a dictionary {}, and a record
    /// null.
    /// </summary>
    private static void Write(Utf8JsonWriter w, object? value, JsonContract c, JsonPath path)
    {
        switch (c.Kind)
        {
            case JsonKind.Int32:
                w.WriteNumberValue((int)value!);
                return;
            case JsonKind.Int64:
                w.WriteNumberValue((long)value!);
                return;
            case JsonKind.Single:
                float f = (float)value!;
                // Checked here because the writer would refuse NaN and infinity with an
                // ArgumentException that does not say where the value sits.
                if (!float.IsFinite(f))
                {
                    throw new JsonFormatException($"cannot write {f} at {path}: JSON numbers are finite", path.ToString(), 0, 0);
                }

                w.WriteNumberValue(f);
                return;
            case JsonKind.Double:
                double d = (double)value!;
                if (!double.IsFinite(d))
                {
                    throw new JsonFormatException($"cannot write {d} at {path}: JSON numbers are finite", path.ToString(), 0, 0);
                }

                w.WriteNumberValue(d);
                return;
            case JsonKind.Boolean:
                w.WriteBooleanValue((bool)value!);
                return;
            case JsonKind.String:
                w.WriteStringValue((string?)value ?? "");
                return;
            case JsonKind.Enum:
                // Values above long.MaxValue would overflow in Convert.ToInt64, so ulong enums
                // take their own branch. ReadEnum makes the same split.
                if (c.EnumUnderlying == typeof(ulong))
                {
                    w.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }

                return;
        }

        // Scalars have returned by now, so only containers count as a level. The cases below must
        // break rather than return, or Leave would be missed and later siblings would run into the
        // limit.
        path.Enter(value, MaxDepth);
        switch (c.Kind)
        {
            case JsonKind.List:
            case JsonKind.Array:
                w.WriteStartArray();
                // A null list fails this test and leaves just the brackets, giving [].
                if (value is IList list)
                {
                    for (int i = 0; i < list.Count; i++)
                    {
                        path.Push(i);
                        Write(w, list[i], c.Element!, path);
                        path.Pop();
                    }
                }

                w.WriteEndArray();
                break;
            case JsonKind.Dictionary:
                w.WriteStartObject();
                if (value is IDictionary dict)
                {
                    foreach (DictionaryEntry e in dict)
                    {
                        var key = (string)e.Key;
                        path.Push(key);
                        w.WritePropertyName(key);
                        Write(w, e.Value, c.Element!, path);
                        path.Pop();
                    }
                }

                w.WriteEndObject();
                break;
            default:
                if (value == null)
                {
                    w.WriteNullValue();
                    break;
                }

                w.WriteStartObject();
                foreach (var field in c.Fields)
                {
                    path.Push(field.Name);
                    w.WritePropertyName(field.EncodedName);
                    Write(w, field.Get(value), field.Contract, path);
                    path.Pop();
                }

                w.WriteEndObject();
                break;
        }

        path.Leave();
    }

    /// <summary>
    /// On entry the reader stands on the first token of the value, and on return on its last one,
    /// such as the closing bracket. The loops in ReadList, ReadDictionary and ReadRecord depend on
    /// this, as their next Read must reach the following element or key.
    /// </summary>
    private static object? Read(ref Utf8JsonReader r, JsonContract c, JsonPath path, byte[] text)
    {
        // Tested before the kind, so null is accepted everywhere and the contract decides what it
        // becomes.
        if (r.TokenType == JsonTokenType.Null)
        {
            return c.Empty();
        }

        switch (c.Kind)
        {
            case JsonKind.Int32:
                Expect(ref r, JsonTokenType.Number, "a 32-bit integer", path, text);
                if (r.TryGetInt32(out int i))
                {
                    return i;
                }

                // Integral values written with a fraction or exponent ("12.0", "1e2") are still integers.
                if (r.TryGetDouble(out double di) && di == Math.Floor(di) && di is >= int.MinValue and <= int.MaxValue)
                {
                    return (int)di;
                }

                // Reached by 12.5, which differs from its floor, and by 3e9, which is whole but
                // above int.MaxValue.
                throw WrongValue(ref r, "a 32-bit integer", path, text);
            case JsonKind.Int64:
                Expect(ref r, JsonTokenType.Number, "a 64-bit integer", path, text);
                if (r.TryGetInt64(out long l))
                {
                    return l;
                }

                // The bounds lie just inside the range of long (about 9.223e18). long.MaxValue
                // itself has no exact double and rounds up to 2^63, which the cast could not hold.
                // Plain integers up to the true limits were already taken by TryGetInt64.
                if (r.TryGetDouble(out double dl) && dl == Math.Floor(dl) && dl is >= -9.2e18 and <= 9.2e18)
                {
                    return (long)dl;
                }

                throw WrongValue(ref r, "a 64-bit integer", path, text);
            case JsonKind.Single:
                Expect(ref r, JsonTokenType.Number, "a number", path, text);
                // Parsing can succeed with infinity for a number that is too large, such as 1e39
                // for a float, hence the extra finite test.
                if (r.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    return f;
                }

                throw WrongValue(ref r, "a number in the range of a float", path, text);
            case JsonKind.Double:
                Expect(ref r, JsonTokenType.Number, "a number", path, text);
                if (r.TryGetDouble(out double d) && double.IsFinite(d))
                {
                    return d;
                }

                throw WrongValue(ref r, "a number in the range of a double", path, text);
            case JsonKind.Boolean:
                if (r.TokenType is JsonTokenType.True or JsonTokenType.False)
                {
                    return r.GetBoolean();
                }

                throw WrongKind(ref r, "true or false", path, text);
            case JsonKind.String:
                Expect(ref r, JsonTokenType.String, "a string", path, text);
                return r.GetString();
            case JsonKind.Enum:
                return ReadEnum(ref r, c, path, text);
            case JsonKind.List:
            case JsonKind.Array:
                return ReadList(ref r, c, path, text);
            case JsonKind.Dictionary:
                return ReadDictionary(ref r, c, path, text);
            default:
                return ReadRecord(ref r, c, path, text);
        }
    }

    /// <summary>
    /// Only whole numbers are taken: a name in quotes is the wrong kind, and 1.0 is refused, unlike
    /// for integer fields. A number that fits the underlying type is accepted even if no member has
    /// that value.
    /// </summary>
    private static object ReadEnum(ref Utf8JsonReader r, JsonContract c, JsonPath path, byte[] text)
    {
        if (r.TokenType != JsonTokenType.Number)
        {
            throw WrongKind(ref r, $"an integer for {c.Type.Name}", path, text);
        }

        var u = c.EnumUnderlying!;
        if (u == typeof(ulong))
        {
            if (r.TryGetUInt64(out ulong ul))
            {
                return Enum.ToObject(c.Type, ul);
            }
        }
        else if (r.TryGetInt64(out long v) && InRange(u, v))
        {
            return Enum.ToObject(c.Type, v);
        }

        throw WrongValue(ref r, $"an integer in the range of {c.Type.Name}", path, text);
    }

    /// <summary>
    /// Enum.ToObject cuts off excess bits instead of failing: 300 would become 44 in a byte enum.
    /// The default covers long, where every value fits; ulong never gets here.
    /// </summary>
    private static bool InRange(Type underlying, long v) => Type.GetTypeCode(underlying) switch
    {
        TypeCode.SByte => v is >= sbyte.MinValue and <= sbyte.MaxValue,
        TypeCode.Byte => v is >= byte.MinValue and <= byte.MaxValue,
        TypeCode.Int16 => v is >= short.MinValue and <= short.MaxValue,
        TypeCode.UInt16 => v is >= ushort.MinValue and <= ushort.MaxValue,
        TypeCode.Int32 => v is >= int.MinValue and <= int.MaxValue,
        TypeCode.UInt32 => v is >= uint.MinValue and <= uint.MaxValue,
        _ => true,
    };

    private static object ReadList(ref Utf8JsonReader r, JsonContract c, JsonPath path, byte[] text)
    {
        Expect(ref r, JsonTokenType.StartArray, "an array", path, text);
        var element = c.Element!;
        // Create has to return a list that can grow for the Array kind too, since the length is
        // known only at the closing bracket.
        var list = (IList)c.Create();
        int index = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            path.Push(index++);
            list.Add(Read(ref r, element, path, text));
            path.Pop();
        }

        if (c.Kind == JsonKind.List)
        {
            return list;
        }

        var array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object ReadDictionary(ref Utf8JsonReader r, JsonContract c, JsonPath path, byte[] text)
    {
        Expect(ref r, JsonTokenType.StartObject, "an object", path, text);
        var dict = (IDictionary)c.Create();
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            string key = r.GetString()!;
            path.Push(key);
            r.Read();
            // Assigning through the indexer lets the last of several equal keys win, where Add
            // would throw.
            dict[key] = Read(ref r, c.Element!, path, text);
            path.Pop();
        }

        return dict;
    }

    private static object ReadRecord(ref Utf8JsonReader r, JsonContract c, JsonPath path, byte[] text)
    {
        if (r.TokenType != JsonTokenType.StartObject)
        {
            throw WrongKind(ref r, $"an object for {c.Type.Name}", path, text);
        }

        var record = c.Create();
        var fields = c.Fields;
        // Index of the field expected next. It is only a guess, checked by name: with fields a, b,
        // c and keys a, c, b, the first key matches directly and the other two are looked up. An
        // unknown key leaves it unchanged.
        int next = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            // Documents usually list keys in field order: try the next field before looking the key up.
            JsonField? field = null;
            if (next < fields.Length && r.ValueTextEquals(fields[next].Utf8Name))
            {
                field = fields[next];
            }
            else
            {
                c.FieldsByName.TryGetValue(r.GetString()!, out field);
            }

            path.Push(field?.Name ?? r.GetString()!);
            r.Read();
            if (field != null)
            {
                field.Set(record, Read(ref r, field.Contract, path, text));
                next = field.Index + 1;
            }
            else
            {
                // Unknown keys are ignored. Skip moves to the end of a whole object or array, so
                // its inner keys are not taken for fields of this record.
                r.Skip();
            }

            path.Pop();
        }

        // Runs after all keys are read and replaces only null, so a value that Create already put
        // in a field survives a missing key.
        foreach (var field in c.EmptyWhenMissing)
        {
            if (field.Get(record) == null)
            {
                field.Set(record, field.Contract.Empty());
            }
        }

        return record;
    }

    /// <summary>
    /// Has to come before the reader's TryGet methods, which throw InvalidOperationException on a
    /// token of another type.
    /// </summary>
    private static void Expect(ref Utf8JsonReader r, JsonTokenType token, string expected, JsonPath path, byte[] text)
    {
        if (r.TokenType != token)
        {
            throw WrongKind(ref r, expected, path, text);
        }
    }

    private static JsonFormatException WrongKind(ref Utf8JsonReader r, string expected, JsonPath path, byte[] text) =>
        WrongText(text, r.TokenStartIndex, path, $"expected {expected} at {path}, found {Describe(r.TokenType)}");

    /// <summary>
    /// For a token of the right kind but an unusable value, so the message quotes the raw text,
    /// such as 12.5, rather than its kind.
    /// </summary>
    private static JsonFormatException WrongValue(ref Utf8JsonReader r, string expected, JsonPath path, byte[] text)
    {
        var raw = Encoding.UTF8.GetString(r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan);
        return WrongText(text, r.TokenStartIndex, path, $"expected {expected} at {path}, found {raw}");
    }

    private static JsonFormatException WrongText(byte[] text, long offset, JsonPath path, string message)
    {
        // Line and column from the byte offset; only computed when something is wrong.
        int line = 1;
        long lineStart = 0;
        for (long i = 0; i < offset && i < text.Length; i++)
        {
            if (text[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }

        int column = Encoding.UTF8.GetCharCount(text, (int)lineStart, (int)(Math.Min(offset, text.Length) - lineStart)) + 1;
        return new JsonFormatException($"{message} (line {line}, column {column})", path.ToString(), line, column);
    }

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };
}
