namespace Ovrane;

/// <summary>A tab page.</summary>
public interface ITabContent<T> : ITab<T>
    where T : class
{
}
