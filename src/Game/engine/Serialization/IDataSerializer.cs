namespace Ovrane.Serialization;

/// <summary>Stores plain records as JSON files and reads them back.</summary>
public interface IDataSerializer
{
    void Save<T>(T data, string path, bool isPrettyPrint);

    /// <summary>The record in the file at <paramref name="path"/>, or none when there is no file.</summary>
    T? Load<T>(string path) where T : class;

    bool Exists(string path);

    void Delete(string path);
}
