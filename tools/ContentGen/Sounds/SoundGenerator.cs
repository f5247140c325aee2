namespace ContentGen.Sounds;

internal static class SoundGenerator
{
    public static void Run(GenContext ctx)
    {
        _ = ctx;
    }
}
