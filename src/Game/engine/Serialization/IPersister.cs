namespace Ovrane.Serialization;

/// <summary>A component whose state the persisters system saves, resets and loads.</summary>
public interface IPersister
{
    void Save(IDataSerializer serializer);

    void Reset(IDataSerializer serializer);

    void Init(IDataSerializer serializer);

    void StartPersister(GamePersisters persisters);
}

public interface IPersister<T> : IPersister
{
}
