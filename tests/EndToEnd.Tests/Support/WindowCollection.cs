namespace EndToEnd.Tests.Support;

/// <summary>
/// The window tests share one X server and run one after another: each test class starting its own
/// server at the same moment could pick the same display number.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
