namespace Ovrane.Serialization;

/// <summary>A progress document kept by a <see cref="ProgressStore{T}"/>.</summary>
public interface IProgressDocument
{
    /// <summary>Drops the null records a stored file may hold (valid JSON with a hole in it); returns how many.</summary>
    int RemoveHoles();
}
