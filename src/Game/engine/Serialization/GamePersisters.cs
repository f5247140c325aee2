/*
 * InitSystem gathers the persisters once, and saving, resetting and lookup all work on that array.
 * Until then it is empty, so SaveAll and ResetPersisters do nothing and GetPersister returns null.
 */
using Ovrane.Core;
using Platform;

namespace Ovrane.Serialization;

/// <summary>Drives the persister components below its object through one serializer.</summary>
public sealed class GamePersisters : Component, ISystem
{
    private IPersister[] m_persisters = [];
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();

    public void InitSystem()
    {
        m_persisters = SceneObject.GetComponentsInChildren<IPersister>(true).ToArray();
        foreach (var p in m_persisters)
        {
            p.Init(m_serializer);
        }

        // A second pass, so that every persister has been through Init before any of them receives
        // this object and can look up another with GetPersister.
        foreach (var p in m_persisters)
        {
            p.StartPersister(this);
        }
    }

    public void StartSystem(CavEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
    }

    public void SaveAll()
    {
        foreach (var p in m_persisters)
        {
            p.Save(m_serializer);
        }
    }

    public void ResetPersisters()
    {
        foreach (var p in m_persisters)
        {
            p.Reset(m_serializer);
        }
    }

    public T? GetPersister<T>() where T : class => m_persisters.OfType<T>().FirstOrDefault();
}
