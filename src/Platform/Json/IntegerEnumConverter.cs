/*
 * Converts enums to and from JSON numbers by reinterpreting the bits of the value as its
 * underlying integer type, without boxing or name lookup. The type code found once per enum type
 * selects the branch in both Read and Write. Each branch must use the integer type of exactly that
 * width and sign, because Unsafe.As checks neither. A JsonException from Read makes
 * JsonConvert.Deserialize start over with the token reader.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Json;

/// <summary>
/// Enums as their integer value, read from a JSON integer in the range of the underlying type; anything else
/// is refused (the token reader then names the fault). Unlike the serializer's own enum converter it keeps no
/// tables of names, which are costly to build at first use and never used for numbers.
/// </summary>
internal sealed class IntegerEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    /// <summary>
    /// For an enum type, GetTypeCode returns the code of its underlying integer type, so a byte
    /// enum gives TypeCode.Byte.
    /// </summary>
    private static readonly TypeCode Underlying = Type.GetTypeCode(typeof(T));

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The TryGet methods throw InvalidOperationException on a token that is not a number, so
        // other tokens must skip the switch.
        if (reader.TokenType == JsonTokenType.Number)
        {
            // A fraction or an out-of-range number makes the guard false, no case matches, and
            // control falls to the throw: 300 for a byte enum ends there. A number in range that
            // matches no declared member is accepted.
            switch (Underlying)
            {
                case TypeCode.Int32 when reader.TryGetInt32(out int i):
                    return Unsafe.As<int, T>(ref i);
                case TypeCode.UInt32 when reader.TryGetUInt32(out uint ui):
                    return Unsafe.As<uint, T>(ref ui);
                case TypeCode.Int64 when reader.TryGetInt64(out long l):
                    return Unsafe.As<long, T>(ref l);
                case TypeCode.UInt64 when reader.TryGetUInt64(out ulong ul):
                    return Unsafe.As<ulong, T>(ref ul);
                case TypeCode.Int16 when reader.TryGetInt16(out short s):
                    return Unsafe.As<short, T>(ref s);
                case TypeCode.UInt16 when reader.TryGetUInt16(out ushort us):
                    return Unsafe.As<ushort, T>(ref us);
                case TypeCode.SByte when reader.TryGetSByte(out sbyte sb):
                    return Unsafe.As<sbyte, T>(ref sb);
                case TypeCode.Byte when reader.TryGetByte(out byte b):
                    return Unsafe.As<byte, T>(ref b);
            }
        }

        throw new JsonException($"not an integer in the range of {typeof(T).Name}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        switch (Underlying)
        {
            case TypeCode.Int32:
                writer.WriteNumberValue(Unsafe.As<T, int>(ref value));
                break;
            case TypeCode.UInt32:
                writer.WriteNumberValue(Unsafe.As<T, uint>(ref value));
                break;
            case TypeCode.Int64:
                writer.WriteNumberValue(Unsafe.As<T, long>(ref value));
                break;
            case TypeCode.UInt64:
                writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value));
                break;
            case TypeCode.Int16:
                writer.WriteNumberValue(Unsafe.As<T, short>(ref value));
                break;
            case TypeCode.UInt16:
                writer.WriteNumberValue(Unsafe.As<T, ushort>(ref value));
                break;
            case TypeCode.SByte:
                writer.WriteNumberValue(Unsafe.As<T, sbyte>(ref value));
                break;
            // Byte enums are written here, as Byte has no case of its own above.
            default:
                writer.WriteNumberValue(Unsafe.As<T, byte>(ref value));
                break;
        }
    }
}
