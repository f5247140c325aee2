namespace ContentGen.Pictures;

internal static class PictureGenerator
{
    public static void Run(GenContext ctx)
    {
        _ = ctx;
    }
}
