/*
 * Closes the generic enum converter over the requested enum type by reflection, so the single
 * factory registered in JsonConvert's options serves enums of all underlying types.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Json;

/// <summary>Gives every enum an <see cref="IntegerEnumConverter{T}"/>.</summary>
internal sealed class IntegerEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(IntegerEnumConverter<>).MakeGenericType(typeToConvert))!;
}
