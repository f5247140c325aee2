/*
 * Times two JSON implementations, JsonConvert and JsonTokenCodec, on one generated document. Run
 * builds the document, warms both up, checks that they agree and only then measures reading and
 * writing through Time. A last loop runs the bare System.Text.Json tokenizer over the same text
 * for comparison. The return value is the exit code: 1 when the two disagree, otherwise 0.
 */
using System.Diagnostics;
using Platform.Json;

namespace Bench;

#pragma warning disable CA1051, CA1002, CA2227, CA1812 // plain stored records

/// <summary>Reads and writes a release-shaped document of about 1 MB and prints the time per pass.</summary>
internal static class JsonBench
{
    public static int Run()
    {
        var doc = MakeRelease();
        // This text is the input of every read below and the reference for the agreement check.
        string json = JsonConvert.Serialize(doc);
        Console.WriteLine($"document: {json.Length / 1024.0 / 1024.0:0.00} MB");

        // Warm up the contracts and let the JIT settle (tiered compilation) before measuring.
        const int passes = 20;
        // Each of the four measured operations runs here 20 times, so none is timed cold.
        for (int i = 0; i < passes; i++)
        {
            JsonConvert.Deserialize<Release>(json);
            JsonConvert.Serialize(doc);
            JsonTokenCodec.Deserialize<Release>(json);
            JsonTokenCodec.Serialize(doc);
        }

        // Crosses the two: what one reads, the other must write back to exactly the same text. A
        // difference in a value, in member order or in number format stops the run before any time
        // is printed, since times for different output could not be compared.
        if (JsonTokenCodec.Serialize(JsonConvert.Deserialize<Release>(json)) != json)
        {
            Console.WriteLine("the two writers disagree on the document");
            return 1;
        }

        Console.WriteLine($"read:        {Time(passes, () => JsonConvert.Deserialize<Release>(json)):0.0} ms per pass (serializer)");
        Console.WriteLine($"write:       {Time(passes, () => JsonConvert.Serialize(doc)):0.0} ms per pass (serializer)");
        Console.WriteLine($"read:        {Time(passes, () => JsonTokenCodec.Deserialize<Release>(json)):0.0} ms per pass (token reader)");
        Console.WriteLine($"write:       {Time(passes, () => JsonTokenCodec.Serialize(doc)):0.0} ms per pass (token writer)");

        // The tokenizer alone, as a floor that shows how loaded the machine is.
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        var raw = Stopwatch.StartNew();
        for (int i = 0; i < passes; i++)
        {
            // The reader is a forward-only struct, so every pass starts a new one over the same
            // bytes.
            var reader = new System.Text.Json.Utf8JsonReader(bytes);
            // Read does the work by moving to the next token; the tokens themselves are not
            // needed.
            while (reader.Read())
            {
            }
        }

        raw.Stop();
        Console.WriteLine($"tokens only: {raw.Elapsed.TotalMilliseconds / passes:0.0} ms per pass");
        return 0;
    }

    /// <summary>
    /// Gives the mean over the passes, not a median, so a garbage collection that falls inside the
    /// loop is spread over the result.
    /// </summary>
    private static double Time(int passes, Action pass)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < passes; i++)
        {
            pass();
        }

        return watch.Elapsed.TotalMilliseconds / passes;
    }

    private static Release MakeRelease()
    {
        // The fixed seed gives the same positions and image numbers on each run, which keeps the
        // document's size and the timings comparable.
        var rng = new Random(7);
        var patch = new Patch();
        // The nested loops make 40 hogs x 3 modes x 3 gameplays x 5 levels = 1,800 levels, and
        // with 12 items each 21,600 items; the items make up most of the text.
        for (int h = 0; h < 40; h++)
        {
            var hog = new HogRecord { id = $"hog{h}", name = $"Hog {h}", thumbnail = $"thumb_{h}", category = "farm", priority = h };
            foreach (int mode in new[] { 0, 1, 2 })
            {
                var game = new GameRecord { mode = mode };
                foreach (var gp in new[] { "picture", "word", "collector" })
                {
                    var gameplay = new GameplayRecord { mode = gp };
                    for (int l = 0; l < 5; l++)
                    {
                        var level = new LevelRecord { bg = $"bg_{h}_{l}.jpg" };
                        for (int k = 0; k < 12; k++)
                        {
                            // Positions may be negative while sizes start at 20; the upper bounds
                            // of Next are exclusive, so r stays within 0 to 359.
                            level.items.Add(new ItemRecord
                            {
                                x = rng.Next(-300, 300), y = rng.Next(-200, 200), w = rng.Next(20, 90), h = rng.Next(20, 90),
                                r = rng.Next(0, 360), name = $"object{k}", img = $"object{k}_{rng.Next(3)}",
                            });
                        }

                        gameplay.levels.Add(level);
                    }

                    game.gamePlays.Add(gameplay);
                }

                hog.games.Add(game);
            }

            patch.hogs.Add(hog);
        }

        return new Release { patches = [patch] };
    }

    /// <summary>
    /// The root of the document. Its lists start out empty rather than null, here and in the
    /// records below, so MakeRelease can add to them directly.
    /// </summary>
    private sealed class Release
    {
        public List<Patch> patches = new();
    }

    private sealed class Patch
    {
        public List<HogRecord> hogs = new();
    }

    private sealed class HogRecord
    {
        public string id = "";
        public string name = "";
        public string thumbnail = "";
        public string category = "";
        public List<GameRecord> games = new();
        public int priority;
    }

    private sealed class GameRecord
    {
        public int mode;
        public List<GameplayRecord> gamePlays = new();
    }

    private sealed class GameplayRecord
    {
        public string mode = "";
        public List<LevelRecord> levels = new();
    }

    private sealed class LevelRecord
    {
        public string bg = "";
        public List<ItemRecord> items = new();
    }

    private sealed class ItemRecord
    {
        public int x;
        public int y;
        public int w;
        public int h;
        public int r;
        public string name = "";
        public string img = "";
    }
}
