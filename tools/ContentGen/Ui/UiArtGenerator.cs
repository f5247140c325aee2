using ContentGen.Pictures;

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
        using EmojiLibrary emoji = EmojiLibrary.Open();
        using UiFonts fonts = UiFonts.Load();

        PanelArt.Make(output);
        ButtonArt.Make(output);
        IconArt.Make(output, emoji, fonts);
        SceneArt.Make(output, emoji, fonts, ctx.RandomFor("ui-scenes"));
        EndArt.Make(output, emoji, fonts, ctx.RandomFor("ui-end"));
        AnimArt.Make(output, ctx.RandomFor("ui-anims"));

        output.Text("slices.json", output.SliceJson());
        output.Text("LICENSE-fluentui-emoji.txt", UiReadme.Licence(emoji));
        output.Text("README.md", UiReadme.Readme(output));
        Console.WriteLine($"ui: {output.Entries.Count} pictures and animations, {output.TotalBytes / 1024} KiB");
    }
}
