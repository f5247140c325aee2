using System.Globalization;
using System.Text;
using Platform.Json;
using Platform.Logging;
using Platform.Storage;

namespace Ovrane.Serialization;

/// <summary>
/// One progress file of the data folder. Opening loads the stored document (or makes a fresh one), extends it
/// to the current content and saves it; saves are atomic (a temporary file, then a rename). A file that is not a
/// progress document is kept aside under a "damaged" name, never written over. A file that cannot be read at all
/// (a folder or an unreadable entry in its place), or a damaged file that cannot be put aside, makes the store
/// read-only for the run: play goes on from memory, the player's file stays as it is, and the log says so once.
/// </summary>
public sealed class ProgressStore<T> where T : class, IProgressDocument
{
    /// <summary>A stored document larger than this is not read (a progress file is a few kilobytes).</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    private readonly DataFolder m_data;
    private readonly Logger m_log;
    private readonly IDataSerializer m_serializer;
    private bool m_saveFailureLogged;

    /// <param name="fileName">The file's name in the data folder.</param>
    /// <param name="what">What the file holds, for the log ("progress", "touring progress").</param>
    public ProgressStore(DataFolder data, Logger log, string fileName, string what, IDataSerializer? serializer = null)
    {
        m_data = data ?? throw new ArgumentNullException(nameof(data));
        m_log = log ?? throw new ArgumentNullException(nameof(log));
        FileName = fileName;
        What = what;
        m_serializer = serializer ?? new JsonDataSerializer();
    }

    public string FileName { get; }

    public string What { get; }

    /// <summary>True once the stored file must not be written in this run.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// The stored document extended by <paramref name="extend"/> (true when it changed something), or
    /// <paramref name="fresh"/> when there is none; saved at once when it is new or changed, or when
    /// <paramref name="alwaysSave"/> is set.
    /// </summary>
    public T Open(Func<T> fresh, Func<T, bool> extend, bool alwaysSave = false)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        ArgumentNullException.ThrowIfNull(extend);
        T? stored = Load(out bool repaired);
        T doc = stored ?? fresh();
        bool changed = extend(doc);
        if (stored == null || changed || repaired || alwaysSave)
        {
            Save(doc);
        }

        return doc;
    }

    /// <summary>The stored document, or null when there is none or it could not be used (see the class).</summary>
    public T? Load() => Load(out _);

    /// <summary>Writes the whole document, compact. False when the store is read-only or the write failed (logged once).</summary>
    public bool Save(T doc)
    {
        ArgumentNullException.ThrowIfNull(doc);
        if (IsReadOnly)
        {
            return false;
        }

        try
        {
            m_serializer.Save(doc, m_data.GetPath(FileName), false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!m_saveFailureLogged)
            {
                m_saveFailureLogged = true;
                m_log.Error($"{What} cannot be saved to {FileName} ({e.Message}); play goes on and {What} is kept in memory");
            }

            return false;
        }
    }

    private T? Load(out bool repaired)
    {
        repaired = false;
        if (m_data.IsFolder(FileName))
        {
            GoReadOnly("a folder stands in its place");
            return null;
        }

        if (!m_data.Exists(FileName))
        {
            return null;
        }

        string reason;
        byte[]? bytes = m_data.TryReadBytes(FileName, MaxBytes, out string? problem);
        if (bytes == null)
        {
            if (!m_data.Exists(FileName))
            {
                return null;
            }

            if (m_data.IsReadableFile(FileName) && new FileInfo(m_data.GetPath(FileName)).Length <= MaxBytes)
            {
                // The file is there and has content, yet reading it failed: permissions or an I/O error.
                GoReadOnly(problem ?? "it cannot be read");
                return null;
            }

            reason = problem ?? "it cannot be read";
        }
        else
        {
            T? doc = null;
            try
            {
                doc = JsonConvert.Deserialize<T>(new UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF'));
                reason = "it holds no document";
            }
            catch (JsonFormatException e)
            {
                reason = e.Message;
            }
            catch (ArgumentException e)
            {
                reason = "it is not UTF-8 text: " + e.Message;
            }

            if (doc != null)
            {
                int holes = doc.RemoveHoles();
                if (holes > 0)
                {
                    repaired = true;
                    m_log.Warning($"{What} file {FileName} holds {holes} empty record(s); they are skipped");
                }

                return doc;
            }
        }

        KeepAside(reason);
        return null;
    }

    private void KeepAside(string reason)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            string name = FileName + ".damaged-" + stamp;
            for (int n = 2; m_data.Exists(name) || m_data.IsFolder(name); n++)
            {
                name = FileName + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }

            m_data.Move(FileName, name);
            m_log.Error($"{What} file {FileName} is damaged ({reason}); it is kept as {name} and play starts from new {What}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could not be put aside.
            IsReadOnly = true;
            m_log.Error($"{What} file {FileName} is damaged ({reason}) and cannot be kept aside ({e.Message}); {What} cannot be saved in this run and the file is left as it is");
        }
    }

    private void GoReadOnly(string reason)
    {
        IsReadOnly = true;
        m_log.Error($"{What} file {FileName} cannot be read ({reason}); play goes on from new {What}, which cannot be saved in this run, and the file is left as it is");
    }
}
