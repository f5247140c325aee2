using Platform.Content;

namespace Platform.Tests;

/// <summary>The repository's shipped assets folder, found from the test's output folder.</summary>
internal static class TestAssets
{
    public static string Root => ResourceStore.FindAssetsFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory);
}
