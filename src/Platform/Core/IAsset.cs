namespace Platform;

/// <summary>Shared data (pictures, sounds, fonts) that instantiation never copies.</summary>
public interface IAsset
{
}
