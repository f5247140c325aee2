namespace Ovrane;

/// <summary>A tab button.</summary>
public interface ITabBar<T> : ITab<T>
    where T : class
{
}
