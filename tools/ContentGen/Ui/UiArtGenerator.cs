namespace ContentGen.Ui;

/// <summary>
/// Makes the interface art: panels, buttons, icons, backdrops, end-screen pictures and the
/// frame animations of the play scene, with the slice manifest, a README of every file and the
/// licence of the emoji artwork.
/// </summary>
internal static class UiArtGenerator
{
    public static void Run(GenContext ctx)
    {
        var output = new UiOutput(ctx.Assets);
        output.Clear();
        using FluentEmoji emoji = FluentEmoji.Open();
        using UiFonts fonts = UiFonts.Load();

        PanelArt.Make(output);
        ButtonArt.Make(output);
        IconArt.Make(output, emoji, fonts);
        SceneArt.Make(output, emoji, fonts, StableRandom(ctx, "ui-scenes"));
        EndArt.Make(output, emoji, fonts, StableRandom(ctx, "ui-end"));
        AnimArt.Make(output, StableRandom(ctx, "ui-anims"));

        output.Text("slices.json", output.SliceJson());
        output.Text("LICENSE-fluentui-emoji.txt", UiReadme.Licence(emoji));
        output.Text("README.md", UiReadme.Readme(output));
        Console.WriteLine($"ui: {output.Entries.Count} pictures and animations, {output.TotalBytes / 1024} KiB");
    }

    /// <summary>
    /// A generator that depends only on the seed and the step name. GenContext.RandomFor mixes them
    /// with HashCode.Combine, whose hashing is seeded anew in every process, so it differs from run to run.
    /// </summary>
    private static Random StableRandom(GenContext ctx, string step)
    {
        unchecked
        {
            int h = ctx.Seed;
            foreach (char c in step)
            {
                h = (h * 31) + c;
            }

            return new Random(h);
        }
    }
}
