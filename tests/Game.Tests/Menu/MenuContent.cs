using System.Text;
using Game.Tests.Support;
using Hog;
using Platform.Json;

namespace Game.Tests.Menu;

/// <summary>The repository's published content on a loopback content server, and small releases to publish there.</summary>
internal static class MenuContent
{
    public const string ReleasePath = Settings.S3Bucket + "/patches/patches.json";

    /// <summary>Serves a copy of the published content; without <paramref name="withRelease"/> its release is missing.</summary>
    public static async Task<ServedFolder> ServeAsync(bool withRelease = true)
    {
        var served = await ServedFolder.StartAsync();
        var source = Path.Combine(AppContext.BaseDirectory, "server-content", Settings.S3Bucket);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.Combine(Settings.S3Bucket, Path.GetRelativePath(source, file));
            if (withRelease || relative.Replace('\\', '/') != ReleasePath)
            {
                served.Write(relative, File.ReadAllBytes(file));
            }
        }

        return served;
    }

    /// <summary>The published release as the repository has it.</summary>
    public static byte[] PublishedRelease() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "server-content", ReleasePath));

    public static void Publish(ServedFolder served, byte[] release) => served.Write(ReleasePath, release);

    public static void Publish(ServedFolder served, params PatchModel[] patches) =>
        Publish(served, Encoding.UTF8.GetBytes(JsonConvert.Serialize(new ReleaseModel { patches = [.. patches] })));

    /// <summary>A playable game of one traditional picture level, whose thumbnail the server does not have.</summary>
    public static HogModel Game(string id, string category, int priority) => new()
    {
        id = id,
        name = id.Replace('_', ' '),
        thumbnail = id,
        category = category,
        priority = priority,
        games =
        [
            new GameModel
            {
                mode = GameMode.Traditional,
                gamePlays = [new GameplayModel(GameplayMode.Picture) { levels = [new LevelModel { bg = "attic" }] }],
            },
        ],
    };
}
