/*
 * Renders clips in two parallel queries, one for effects and one for music, then writes them one
 * after another. An effect is rendered, freed of its DC offset, trimmed and levelled in that
 * order; a music loop is only rendered and levelled. Each clip draws from its own random stream,
 * so thread timing can't change its sound.
 */
using System.Globalization;

namespace ContentGen.Sounds;

/// <summary>
/// Renders every sound effect and music loop and writes them as WAV files under assets/sounds/:
/// sfx/&lt;clip&gt;.wav and music/&lt;clip&gt;.wav. Effects are levelled to one loudness and the music a
/// little below them, all under the same peak ceiling.
/// </summary>
internal static class SoundGenerator
{
    private const double EffectLoudness = -16;
    private const double MusicLoudness = -22;
    private const double CeilingDb = -1;

    public static void Run(GenContext ctx)
    {
        string root = Path.Combine(ctx.Assets, "sounds");
        Console.WriteLine("sounds:");

        var effects = SoundEffects.All
            .AsParallel().AsOrdered()
            .Select(e =>
            {
                // The clip name is part of the stream key, so renaming a clip changes its random
                // values even with the same seed.
                var rng = new SynthRandom(ctx.Seed, "sounds/sfx/" + e.Name);
                var x = e.Render(rng);
                Buffers.RemoveDc(x, SoundEffects.Rate);
                x = Buffers.Trim(x, SoundEffects.Rate, 0.05, e.MaxSeconds);
                var level = Leveler.Level(x, SoundEffects.Rate, EffectLoudness, CeilingDb, loop: false);
                return (Path: Path.Combine(root, "sfx", e.Name + ".wav"), Samples: x, Rate: SoundEffects.Rate, Level: level);
            });
        var music = Music.All
            .AsParallel().AsOrdered()
            .Select(p =>
            {
                var rng = new SynthRandom(ctx.Seed, "sounds/music/" + p.Name);
                // No trim here: the loop keeps the length it was rendered with.
                var x = p.Render(rng);
                var level = Leveler.Level(x, Music.Rate, MusicLoudness, CeilingDb, loop: true);
                return (Path: Path.Combine(root, "music", p.Name + ".wav"), Samples: x, Rate: Music.Rate, Level: level);
            });

        // The queries are lazy; both ToList calls finish before the first write, so a failed
        // render leaves no files from this run.
        foreach (var clip in effects.ToList().Concat(music.ToList()))
        {
            WavWriter.Write(clip.Path, clip.Samples, clip.Rate);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "  {0,-50} {1,6:0.000} s  loudness {2,6:0.0} dB  peak {3,5:0.0} dBFS  limited {4,5:0.0} dB",
                Path.GetRelativePath(ctx.RepoRoot, clip.Path),
                (double)clip.Samples.Length / clip.Rate,
                clip.Level.Loudness,
                clip.Level.PeakDb,
                clip.Level.LimitingDb));
        }
    }
}
