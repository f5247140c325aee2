namespace ContentGen.Ui;

internal static class UiArtGenerator
{
    public static void Run(GenContext ctx)
    {
        _ = ctx;
    }
}
