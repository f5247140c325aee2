using System.Globalization;

namespace Platform.Logging;

/// <summary>
/// The log files of a data folder: one per run, named after the run's start in UTC
/// ("hog-2026-12-25_16-35-01.log"), so names sort by age; a new run removes all but the newest few.
/// </summary>
public static class LogFiles
{
    /// <summary>Runs whose logs are kept, the new one included.</summary>
    public const int Kept = 5;

    private const string Prefix = "hog-";
    private const string Extension = ".log";
    private const string StampFormat = "yyyy-MM-dd_HH-mm-ss";

    /// <summary>
    /// The name of the log of a run started at <paramref name="startUtc"/>: a second run within the same
    /// second gets "-2", "-3"... Older logs beyond the newest <paramref name="keep"/> - 1 are removed first.
    /// </summary>
    public static string StartRun(string folder, DateTime startUtc, int keep = Kept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        Prune(folder, keep - 1);
        string stamp = Prefix + startUtc.ToString(StampFormat, CultureInfo.InvariantCulture);
        string name = stamp + Extension;
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++)
        {
            name = $"{stamp}-{n}{Extension}";
        }

        return name;
    }

    /// <summary>The run logs of <paramref name="folder"/>, oldest first.</summary>
    public static List<string> RunLogs(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var names = new List<string>();
        foreach (string path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            string name = Path.GetFileName(path);
            if (IsRunLog(name))
            {
                names.Add(name);
            }
        }

        // "-2" sorts after the plain name of the same second, as it was made after it.
        names.Sort((a, b) => string.CompareOrdinal(SortKey(a), SortKey(b)));
        return names;
    }

    private static void Prune(string folder, int keep)
    {
        var logs = RunLogs(folder);
        for (int i = 0; i < logs.Count - keep; i++)
        {
            try
            {
                File.Delete(Path.Combine(folder, logs[i]));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log still open by another run (on Windows) stays until a later start.
            }
        }
    }

    private static bool IsRunLog(string name)
    {
        string middle = name[Prefix.Length..^Extension.Length];
        string stamp = middle.Length > StampFormat.Length ? middle[..StampFormat.Length] : middle;
        string rest = middle[stamp.Length..];
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            && (rest.Length == 0 || (rest[0] == '-' && rest.Length > 1 && rest[1..].All(char.IsAsciiDigit)));
    }

    private static string SortKey(string name)
    {
        string middle = name[Prefix.Length..^Extension.Length];
        string stamp = middle[..StampFormat.Length];
        int n = middle.Length > stamp.Length ? int.Parse(middle[(stamp.Length + 1)..], CultureInfo.InvariantCulture) : 1;
        return stamp + n.ToString("D6", CultureInfo.InvariantCulture);
    }
}
