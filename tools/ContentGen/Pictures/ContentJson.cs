/*
 * Serialises content records into JSON files: Write passes each value through the shared Options,
 * whose resolver runs FieldsOnly on the contract of a type before that type is first serialised.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ContentGen.Pictures;

/// <summary>JSON of the content records as the game reads them: public fields only, keys as named, enums as numbers.</summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    public static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The indented writer follows the platform's line ending, so CRLF becomes LF and the
        // output is the same on each system.
        File.WriteAllText(path, JsonSerializer.Serialize(value, Options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        // Runs backwards because RemoveAt shifts only the entries behind the index, which are
        // already checked.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
