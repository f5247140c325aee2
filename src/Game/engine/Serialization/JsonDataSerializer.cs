using System.Text;
using Platform.Json;

namespace Ovrane.Serialization;

/// <summary>
/// JSON files of plain records. A save writes a temporary file and renames it over the old one, so an
/// interrupted save leaves the previous file whole and a completed one leaves exactly the new text.
/// </summary>
public sealed class JsonDataSerializer : IDataSerializer
{
    public void Save<T>(T data, string path, bool isPrettyPrint)
    {
        var text = JsonConvert.Serialize(data, isPrettyPrint);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var tmp = path + Platform.Storage.DataFolder.TemporarySuffix + Guid.NewGuid().ToString("N");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            {
                fs.Write(new UTF8Encoding(false).GetBytes(text));
                fs.Flush(true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }

    /// <summary>
    /// Reads and converts the file; malformed text throws <see cref="JsonFormatException"/>. An entry of length zero
    /// is never opened (it is empty, or a FIFO or device that would block the read) and throws the same way.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        if (new FileInfo(path).Length == 0)
        {
            throw new JsonFormatException($"{Path.GetFileName(path)} is empty or not a plain file");
        }

        return JsonConvert.Deserialize<T>(File.ReadAllText(path));
    }

    public bool Exists(string path) => File.Exists(path);

    public void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
