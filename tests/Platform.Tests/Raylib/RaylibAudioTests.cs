using Platform.Audio;
using Platform.Logging;
using Platform.Raylib;

namespace Platform.Tests.Raylib;

public class RaylibAudioTests
{
    [Fact]
    public void Opening_sound_gives_a_working_output_with_or_without_a_device()
    {
        using var log = new Logger { WriteToStdErr = false };
        // The sound library reports from its own threads too: lines are taken under a lock.
        var written = new List<string>();
        log.LineWritten += (_, line) =>
        {
            lock (written)
            {
                written.Add(line);
            }
        };
        List<string> Lines()
        {
            lock (written)
            {
                return [.. written];
            }
        }

        using var audio = RaylibAudio.Open(log);
        var clip = new AudioClip("beep", new short[4410], 1, 44100);
        using var voice = audio.CreateVoice(clip);
        voice.Play();

        if (audio is SimulatedAudio)
        {
            // No sound card: the game carries on with simulated sound and says so once.
            Assert.False(audio.IsReal);
            Assert.Single(Lines(), l => l == "sound is off: no audio device");
            Assert.True(voice.IsPlaying);
            audio.Update(0.2f);
            Assert.False(voice.IsPlaying);
        }
        else
        {
            // A device paces playback itself, so only what does not depend on its speed is checked.
            Assert.True(audio.IsReal);
            Assert.DoesNotContain("sound is off: no audio device", Lines());
            voice.Stop();
            Assert.False(voice.IsPlaying);
            Assert.Equal(0f, voice.Time);
        }
    }
}
