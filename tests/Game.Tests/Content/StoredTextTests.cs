using Hog;
using Platform.Json;

namespace Game.Tests.Content;

/// <summary>
/// The serializer writes the shipped documents and the stored progress files byte for byte as the token
/// writer does, with the game's generated contracts in use, compact and indented, and reads them back the same,
/// also while the start-up warm-up runs.
/// </summary>
public class StoredTextTests
{
    private static readonly string Root = new ShippedContent().Root;
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progress");

    public static TheoryData<string, Type> Documents() => new()
    {
        { Path.Combine(Root, "assets", "data", "patches", "patches.json"), typeof(ReleaseModel) },
        { Path.Combine(Root, "server-content", "quill_orbit", "patches", "patches.json"), typeof(ReleaseModel) },
        { Path.Combine(Root, "assets", "data", "pools.json"), typeof(PoolManifest) },
        { Path.Combine(Root, "assets", "data", "wandergate", "wandergate.json"), typeof(HogWandergateModel) },
        { Path.Combine(Root, "server-content", "quill_orbit", "promo", "showing.json"), typeof(Showing) },
        { Path.Combine(Fixtures, "0fc3cdd", "hogprogress.json"), typeof(ProgressModel) },
        { Path.Combine(Fixtures, "0fc3cdd", "wgprogress.json"), typeof(ProgressWGModel) },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public async Task The_serializer_writes_what_the_token_writer_writes(string path, Type type)
    {
        GameJsonContracts.Use();

        // The start-up warm-up runs on a worker meanwhile, as it does when the game starts.
        var warmUp = Task.Run(GameJsonContracts.Prepare);
        string text = File.ReadAllText(path);
        object read = JsonConvert.Deserialize(type, text)!;
        object readByTokens = JsonTokenCodec.Deserialize(type, text)!;
        foreach (bool indented in new[] { false, true })
        {
            string written = JsonConvert.Serialize(read, indented);
            Assert.Equal(JsonTokenCodec.Serialize(readByTokens, indented), written);
            Assert.Equal(written, JsonConvert.Serialize(JsonConvert.Deserialize(type, written), indented));
        }

        // The files were written by this writer (the shipped ones indented, the progress compact): read and
        // written again, each is unchanged.
        string stored = text.TrimEnd('\n');
        Assert.Equal(stored, JsonConvert.Serialize(read, indented: stored.Contains('\n', StringComparison.Ordinal)));
        await warmUp;
    }
}
