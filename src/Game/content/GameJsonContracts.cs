using System.Text.Json.Serialization;

namespace Hog;

/// <summary>
/// Contracts generated at compile time for the documents the game reads and writes as it starts: the
/// catalogue (the release document), the progress files, the pool manifest, the touring content, the
/// settings file and the validators of the last downloaded release. <see cref="Platform.Json.JsonConvert"/> shapes them to the
/// stored form like any other record, so the text is the same; only the reflection at first use is saved.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ReleaseModel))]
[JsonSerializable(typeof(ProgressModel))]
[JsonSerializable(typeof(ProgressWGModel))]
[JsonSerializable(typeof(PoolManifest))]
[JsonSerializable(typeof(HogWandergateModel))]
[JsonSerializable(typeof(SettingsDocument))]
[JsonSerializable(typeof(LastReleaseValidators))]
internal sealed partial class GameJsonContracts : JsonSerializerContext
{
    /// <summary>Hands the generated contracts to the JSON facade; calling it again changes nothing.</summary>
    public static void Use() => Platform.Json.JsonConvert.UseGeneratedContracts(Default);

    /// <summary>
    /// <see cref="Use"/>, then builds everything the first reading of the start-up documents would build. Meant
    /// for a worker thread while the window opens: the game may read the same documents meanwhile.
    /// </summary>
    public static void Prepare()
    {
        Use();
        Platform.Json.JsonConvert.Prepare(typeof(ReleaseModel), typeof(ProgressModel), typeof(ProgressWGModel), typeof(PoolManifest), typeof(HogWandergateModel));
    }
}
