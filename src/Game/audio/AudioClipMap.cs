using Platform.Audio;
using Platform.Content;

namespace Ovrane.Audio;

/// <summary>Loads the clips of a resource folder into a map by clip name.</summary>
internal static class AudioClipMap
{
    public static void Load(ResourceStore resources, string folder, Dictionary<string, AudioClip> into)
    {
        foreach (var clip in resources.LoadAudioClips(folder))
        {
            // The first clip loaded under a name wins.
            into.TryAdd(clip.Name, clip);
        }
    }
}
