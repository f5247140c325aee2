/*
 * Compares two stores over one temporary folder, one with the audio folder preloaded and one that
 * loads a clip when asked, and expects equal clips and equal failures from both. The constructor
 * makes the folder tree and Dispose removes it with the files written into it.
 */
using Platform.Audio;
using Platform.Content;

namespace Platform.Tests.Content;

public sealed class ResourceStoreAudioTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hog-tests-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreAudioTests() => Directory.CreateDirectory(Path.Combine(_root, "sounds", "sfx"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_folder_read_in_the_background_gives_the_clips_a_direct_load_reads_and_a_broken_clip_still_fails_where_asked_for()
    {
        File.WriteAllBytes(Path.Combine(_root, "sounds/sfx/tap.wav"), WavWriter.Write(new AudioClip("tap", [1, -2, 3, -4], 1, 22050)));
        File.WriteAllBytes(Path.Combine(_root, "sounds/sfx/win.wav"), WavWriter.Write(new AudioClip("win", [5, 6, 7, 8, 9, 10], 2, 44100)));
        // The preload below meets this file too and must still return normally. The failure may
        // surface only from the LoadAudioClip call that names it.
        File.WriteAllBytes(Path.Combine(_root, "sounds/sfx/broken.wav"), [1, 2, 3]);
        var preloaded = new ResourceStore(_root);
        preloaded.PreloadAudioFolder("sounds/sfx");
        var direct = new ResourceStore(_root);

        foreach (var name in new[] { "tap", "win" })
        {
            var p = preloaded.LoadAudioClip("sounds/sfx/" + name)!;
            var d = direct.LoadAudioClip("sounds/sfx/" + name)!;
            Assert.Equal(d.Name, p.Name);
            Assert.Equal(d.Channels, p.Channels);
            Assert.Equal(d.SampleRate, p.SampleRate);
            Assert.Equal(d.Samples, p.Samples);
        }

        // The direct store sets the yardstick. NotNull keeps two silent successes from counting as
        // a match, and only the exception types are compared.
        var expected = Record.Exception(() => direct.LoadAudioClip("sounds/sfx/broken"));
        var actual = Record.Exception(() => preloaded.LoadAudioClip("sounds/sfx/broken"));
        Assert.NotNull(expected);
        Assert.Equal(expected.GetType(), actual?.GetType());
        Assert.Null(preloaded.LoadAudioClip("sounds/sfx/missing"));
    }
}
