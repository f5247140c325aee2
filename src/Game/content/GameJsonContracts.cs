using System.Text.Json.Serialization;

namespace Hog;

/// <summary>
/// Contracts generated at compile time for the documents the game reads and writes most: the catalogue
/// (the release document) and the progress files. <see cref="Platform.Json.JsonConvert"/> shapes them to the
/// stored form like any other record, so the text is the same; only the reflection at first use is saved.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ReleaseModel))]
[JsonSerializable(typeof(ProgressModel))]
[JsonSerializable(typeof(ProgressWGModel))]
internal sealed partial class GameJsonContracts : JsonSerializerContext
{
    /// <summary>Hands the generated contracts to the JSON facade; calling it again changes nothing.</summary>
    public static void Use() => Platform.Json.JsonConvert.UseGeneratedContracts(Default);
}
