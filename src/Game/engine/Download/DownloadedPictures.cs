using System.Collections.Concurrent;
using Platform.Graphics;
using Platform.Storage;

namespace Ovrane;

/// <summary>
/// Where downloaded pictures live and which names may be downloaded. Pictures go to the data folder's own
/// "downloads" folder, so no download can replace or shadow one of the game's files; pictures that earlier builds
/// stored in the data folder's root are still found. A stored picture counts only when it is whole (a size the
/// header announces within the limits, and its end marker): an empty, cut-short or foreign file is fetched again.
/// </summary>
public static class DownloadedPictures
{
    /// <summary>The data folder's subfolder that downloaded pictures go to.</summary>
    public const string Folder = "downloads";

    /// <summary>Answers larger than this are not downloaded as pictures.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Stored pictures larger than this are not read (a re-encoded picture may outgrow its download).</summary>
    public const long MaxStoredBytes = 64 * 1024 * 1024;

    // The game's own files of the data folder: never a picture's name.
    private static readonly string[] OwnFiles = ["hogprogress.json", "wgprogress.json", "temp_patches.json", "settings.json", "hog.log", "release.json", "release.validators.json"];

    // Results of the wholeness check by path, length and time of last change: a changed file is checked again.
    private static readonly ConcurrentDictionary<string, (long Length, DateTime Changed, bool Whole)> Checked = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether <paramref name="name"/> is a plain picture name: not empty, no folders, not "." or "..", not
    /// rooted, no backslash, colon or control character, not one of the game's own files or their side files.
    /// </summary>
    public static bool IsAcceptableName(string name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name) || name == "." || name == "..")
        {
            reason = "it is empty, \".\" or \"..\"";
        }
        else if (name.Any(c => c == '/' || c == '\\' || c == ':' || char.IsControl(c)) || Path.IsPathRooted(name))
        {
            reason = "it is a path, not a name";
        }
        else if (OwnFiles.Any(f => name.StartsWith(f, StringComparison.OrdinalIgnoreCase)) || name.Equals(Folder, StringComparison.OrdinalIgnoreCase)
            || name.Contains(DataFolder.TemporarySuffix, StringComparison.Ordinal) || name.Contains(".damaged-", StringComparison.Ordinal))
        {
            reason = "it names one of the game's own files";
        }

        return reason.Length == 0;
    }

    /// <summary>The name in the data folder of a whole stored copy of <paramref name="name"/>, or null when there is none.</summary>
    public static string? Find(DataFolder data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsAcceptableName(name, out _))
        {
            return null;
        }

        string inFolder = Folder + "/" + name;
        if (IsWhole(data, inFolder))
        {
            return inFolder;
        }

        // Earlier builds stored pictures in the root of the data folder.
        return IsWhole(data, name) ? name : null;
    }

    /// <summary>Where a new download of <paramref name="name"/> is stored.</summary>
    public static string StorePath(string name) => Folder + "/" + name;

    /// <summary>The picture of a whole stored copy of <paramref name="name"/>, or null (also when it does not decode).</summary>
    public static Sprite? LoadSprite(DataFolder data, string name)
    {
        string? file = Find(data, name);
        byte[]? bytes = file == null ? null : data.TryReadBytes(file, MaxStoredBytes, out _);
        if (bytes == null || !ImageCodec.TryDecode(bytes, out Texture? texture, name) || texture == null)
        {
            return null;
        }

        var sprite = Sprite.FromTexture(texture);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>The bytes of a whole stored copy, or null.</summary>
    public static byte[]? Read(DataFolder data, string name)
    {
        string? file = Find(data, name);
        return file == null ? null : data.TryReadBytes(file, MaxStoredBytes, out _);
    }

    private static bool IsWhole(DataFolder data, string file)
    {
        if (!data.TryGetPath(file, out string path))
        {
            return false;
        }

        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > MaxStoredBytes)
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        if (Checked.TryGetValue(path, out var known) && known.Length == info.Length && known.Changed == info.LastWriteTimeUtc)
        {
            return known.Whole;
        }

        byte[]? bytes = data.TryReadBytes(file, MaxStoredBytes, out _);
        bool whole = bytes != null && ImageCodec.LooksComplete(bytes);
        Checked[path] = (info.Length, info.LastWriteTimeUtc, whole);
        return whole;
    }
}
