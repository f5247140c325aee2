namespace Game.Tests.ContentGen;

/// <summary>The shipped sounds as the game loads them: present under their clip names, readable, clean at the edges, and looping without a click.</summary>
public class GeneratedSoundTests
{
    public static TheoryData<string> Effects =>
    [
        "tap", "zoom", "hint", "wrong", "item_found1", "item_found2", "item_found3", "item_found4",
        "good_job_end_scene", "try_again_end_scene", "select_category", "select_traditional_chill_adventure",
    ];

    public static TheoryData<string> Music => ["menu", "game", "wandergate"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_unclipped_and_starts_and_ends_at_rest(string clip)
    {
        var wav = WavFile.Read(Sound("sfx", clip));

        Assert.Equal(44100, wav.Rate);
        Assert.InRange(wav.Seconds, 0.1, 3.0);
        Assert.InRange(Peak(wav.Samples), 8000, 31000);
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, 64);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 64);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loop_is_long_unclipped_and_its_end_runs_into_its_start(string clip)
    {
        var wav = WavFile.Read(Sound("music", clip));
        short[] x = wav.Samples;
        int n = x.Length;

        Assert.InRange(wav.Seconds, 30, 60);
        Assert.InRange(Peak(x), 8000, 31000);

        // A click is a kink in the wave: at the seam the curvature (second difference) must be no larger
        // than anywhere in the 10 ms either side of it.
        int window = wav.Rate / 100;
        int seam = Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]) + Math.Abs(x[1] - 2 * x[0] + x[n - 1]);
        int around = 0;
        for (int i = 1; i < window; i++)
        {
            around = Math.Max(around, Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]));
            around = Math.Max(around, Math.Abs(x[n - i] - 2 * x[n - i - 1] + x[n - i - 2]));
        }

        Assert.True(seam <= around, $"{clip}: curvature at the seam {seam}, at most {around} around it");
    }

    private static string Sound(string folder, string clip) =>
        Path.Combine(AppContext.BaseDirectory, "assets", "sounds", folder, clip + ".wav");

    private static int Peak(short[] samples) => samples.Max(s => Math.Abs((int)s));
}
