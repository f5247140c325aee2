/*
 * Runs the picture and content build in one pass and writes the results into the game's assets and
 * the server's content. Run paints each scene once, keeps a copy of its picture and sets up a
 * LevelPlanner for it; a ReleaseBuilder then turns the content plans into releases through those
 * planners. Planning can ask for scene-tinted variants of sprites, which are written on demand and
 * collected in a dictionary. The manifest and the licence note depend on that collection, so they
 * come after the releases are built.
 */
using Hog;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Makes the game's pictures and content documents: hidden-object pictures, background scenes, thumbnails,
/// the built-in release, the published release and the pool manifest.
/// </summary>
internal static class PictureGenerator
{
    private const int JpegQuality = 88;

    public static void Run(GenContext ctx)
    {
        using EmojiLibrary emoji = EmojiLibrary.Open();
        List<HiddenObjectSprite> sprites = HiddenObjectSheets.Write(ctx, emoji);
        Dictionary<string, List<HiddenObjectSprite>> spritesByName = sprites
            .GroupBy(s => s.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        // Done before the loop below deletes any old picture, so bad decoy data leaves the
        // existing backgrounds and thumbnails in place.
        CheckDecoys(emoji, sprites);

        string serverRoot = Path.Combine(ctx.ServerContent, "quill_orbit");
        string builtInBgs = Path.Combine(ctx.Assets, "sprites", "bgs");
        string serverBgs = Path.Combine(serverRoot, "bgs");
        string builtInThumbs = Path.Combine(ctx.Assets, "sprites", "thumbnails");
        string serverThumbs = Path.Combine(serverRoot, "thumbnails");
        foreach (string dir in new[] { builtInBgs, serverBgs, builtInThumbs, serverThumbs })
        {
            Directory.CreateDirectory(dir);
            // A scene or hog that was renamed, dropped or moved between the built-in and server
            // sets would otherwise leave its old file behind. Only JPEGs directly in these folders
            // are touched.
            foreach (string old in Directory.GetFiles(dir, "*.jpg"))
            {
                File.Delete(old);
            }
        }

        var planners = new Dictionary<string, LevelPlanner>(StringComparer.Ordinal);
        var variants = new Dictionary<string, HiddenObjectSprite>(StringComparer.Ordinal);
        var baseFiles = sprites.Select(s => s.File).ToHashSet(StringComparer.Ordinal);
        var scenePictures = new Dictionary<string, SKBitmap>(StringComparer.Ordinal);
        try
        {
            foreach (SceneDef scene in SceneCatalog.All)
            {
                using var painter = new ScenePainter(ctx.RandomFor("bg:" + scene.Name), emoji, scene.Decoys);
                scene.Paint(painter);
                SaveJpeg(painter.Bitmap, Path.Combine(scene.ServerOnly ? serverBgs : builtInBgs, scene.Name + ".jpg"));
                // The painter is disposed at the end of each round, while the planner and the
                // thumbnails need the picture later, so a copy is kept. This method owns the
                // copies and disposes them in the finally block, even when a later step throws.
                scenePictures[scene.Name] = painter.Bitmap.Copy();
                // Must follow Paint, which fills these lists; the spreads copy them, so the layout
                // does not hold the painter's own collections.
                var layout = new SceneLayout(scene, [.. painter.Surfaces], [.. painter.Zones], [.. painter.Decoys]);
                var tint = SceneTint.Of(painter.Bitmap);
                string sceneName = scene.Name;
                // The planner calls back here for a picture as it looks in its scene. The first
                // request writes the variant in the scene's tint and later ones get the same
                // sprite from the dictionary, so only variants that are asked for are made.
                planners[scene.Name] = new LevelPlanner(layout, scenePictures[scene.Name], spritesByName, picture =>
                {
                    string file = HiddenObjectSheets.VariantFile(picture.File, sceneName);
                    if (!variants.TryGetValue(file, out HiddenObjectSprite? variant))
                    {
                        // A variant named like a base picture would clash with it in the manifest,
                        // where sprites are listed by file name, so the run stops before writing
                        // it.
                        if (baseFiles.Contains(file))
                        {
                            throw new InvalidOperationException($"the variant {file} has the name of a picture");
                        }

                        variant = HiddenObjectSheets.WriteVariant(ctx, emoji, picture, sceneName, tint);
                        variants[file] = variant;
                    }

                    return variant;
                });
                Console.WriteLine($"background {scene.Name}: {painter.Decoys.Count} decoys, {painter.Surfaces.Count} surfaces, {planners[scene.Name].PoolSize} objects suit it");
            }

            var builder = new ReleaseBuilder(ctx, planners);
            // The spread runs Select once and stores the models. Left lazy, the search for the
            // extended hog and the release itself would each build the levels afresh.
            List<HogModel> shipped = [.. ContentPlan.BuiltIn.Select(builder.Build)];
            var builtIn = new ReleaseModel
            {
                patches = [new PatchModel { categories = [ContentPlan.Home, ContentPlan.Hobbies], hogs = shipped }],
            };
            // Throws if the hog to extend is not among the built-in ones, since the published
            // extension is built from that very model.
            HogModel extended = shipped.First(h => h.id == ContentPlan.ExtendedHog);
            var published = new ReleaseModel
            {
                patches =
                [
                    new PatchModel
                    {
                        categories = [ContentPlan.Town],
                        hogs =
                        [
                            .. ContentPlan.Published.Select(builder.Build),
                            builder.BuildExtension(extended, ContentPlan.ExtraExtensionLevels, ContentPlan.ExtensionBackground),
                        ],
                    },
                ],
            };
            ContentJson.Write(Path.Combine(ctx.Assets, "data", "patches", "patches.json"), builtIn);
            // The touring content goes through the same builder and planners and so can still add
            // variants; it has to come before the manifest.
            ContentJson.Write(Path.Combine(ctx.Assets, "data", "wandergate", "wandergate.json"), TouringPlan.Build(builder));
            ContentJson.Write(Path.Combine(serverRoot, "patches", "patches.json"), published);

            foreach (HogPlan hog in ContentPlan.BuiltIn)
            {
                SaveThumbnail(scenePictures[hog.ThumbnailScene], hog, emoji, builtInThumbs);
            }

            foreach (HogPlan hog in ContentPlan.Published)
            {
                SaveThumbnail(scenePictures[hog.ThumbnailScene], hog, emoji, serverThumbs);
            }

            // Variants enter the dictionary in the order the planners asked for them; sorting by
            // file name makes the manifest's order independent of that.
            ContentJson.Write(Path.Combine(ctx.Assets, "data", "pools.json"), Manifest([.. sprites, .. variants.Values.OrderBy(v => v.File, StringComparer.Ordinal)]));
            WriteLicence(ctx, emoji, sprites.Count, variants.Count);
            Console.WriteLine($"hidden objects: {sprites.Count} pictures, {variants.Count} scene variants");
            Console.WriteLine($"releases: built-in {builtIn.AllHogs.Count} hogs, {builtIn.AllHogs.Sum(h => h.AllLevels.Count)} levels; " +
                $"published {published.AllHogs.Count} hogs, {published.AllHogs.Sum(h => h.AllLevels.Count)} levels");
        }
        finally
        {
            foreach (SKBitmap bitmap in scenePictures.Values)
            {
                bitmap.Dispose();
            }
        }
    }

    private static void SaveThumbnail(SKBitmap scene, HogPlan hog, EmojiLibrary emoji, string dir)
    {
        using SKBitmap thumbnail = ThumbnailPainter.Paint(scene, hog, emoji);
        SaveJpeg(thumbnail, Path.Combine(dir, hog.Id + ".jpg"));
    }

    /// <summary>
    /// Separates what ships with the game from what is fetched: built-in backgrounds are listed by
    /// Name, downloadable ones by LevelBg. A server-only scene without ListedForDownload appears in
    /// neither list, and published thumbnails are left out.
    /// </summary>
    private static PoolManifest Manifest(List<HiddenObjectSprite> sprites)
    {
        var manifest = new PoolManifest
        {
            Backgrounds = new ObjectPoolManifest
            {
                ResourcePath = "sprites/bgs",
                Sprites = [.. SceneCatalog.All.Where(s => !s.ServerOnly).Select(s => s.Name)],
                UrlSprites = [.. SceneCatalog.All.Where(s => s.ServerOnly && s.ListedForDownload).Select(s => s.LevelBg)],
            },
            Thumbnails = new ObjectPoolManifest
            {
                ResourcePath = "sprites/thumbnails",
                Sprites = [.. ContentPlan.BuiltIn.Select(h => h.Id)],
            },
        };
        foreach (HiddenObjectDef obj in ObjectCatalog.All)
        {
            // Matches on the exact object name and keeps the incoming order, so base pictures
            // precede variants. An object without sprites still gets an entry, with an empty list.
            manifest.HiddenObjects.Add(new HiddenObjectManifest
            {
                Name = obj.Name,
                Sprites = [.. sprites.Where(s => s.Name == obj.Name).Select(s => s.File)],
            });
        }

        return manifest;
    }

    /// <summary>Decoys must never be an emoji that a hidden object shows, or a player could tap the wrong one.</summary>
    private static void CheckDecoys(EmojiLibrary emoji, List<HiddenObjectSprite> sprites)
    {
        // Only emoji names are compared, so a difference in colour does not make an emoji
        // acceptable as a decoy.
        var hidden = sprites.Select(s => s.Emoji).ToHashSet(StringComparer.Ordinal);
        foreach (SceneDef scene in SceneCatalog.All)
        {
            foreach (string decoy in scene.Decoys)
            {
                if (hidden.Contains(decoy) || !emoji.Exists(decoy))
                {
                    throw new InvalidOperationException($"decoy {decoy} of {scene.Name} is a hidden object's picture or does not exist");
                }
            }
        }
    }

    private static void WriteLicence(GenContext ctx, EmojiLibrary emoji, int pictures, int variants)
    {
        string note =
            $"""
            Pictures drawn from the colour ("flat") emoji of the npm package {EmojiLibrary.Package} {EmojiLibrary.Version},
            a packaging of Microsoft's Fluent Emoji (MIT licence, Copyright (c) Microsoft Corporation).

            Drawn from it, rendered, trimmed and in places recoloured by tools/ContentGen:
            - the {pictures} hidden-object pictures and their {variants} variants tinted for the scenes (file names with "_in_"),
              in sprites/hiddenobjects, sprites/hiddenobjects2 and sprites/hiddenobjects3;
            - the decoy objects painted into the backgrounds (sprites/bgs here, and the published backgrounds);
            - the emblems on the thumbnails (sprites/thumbnails here, and the published thumbnails).
            - the boat, moon, trees, herb, mushroom, planet, comet and telescope in the promoted games' pictures (quill_orbit/promo).
            Everything else in those pictures is painted by ContentGen itself.

            The package's licence follows.

            """;
        // Line endings are normalised and trailing white space trimmed, so the text ends in
        // exactly one newline. The same text goes beside the sprites and into the server content,
        // as both hold pictures drawn from the emoji.
        string text = note + "\n" + emoji.LicenceText.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd() + "\n";
        File.WriteAllText(Path.Combine(ctx.Assets, "sprites", "LICENSE-fluentui-emoji.txt"), text);
        File.WriteAllText(Path.Combine(ctx.ServerContent, "LICENSE-fluentui-emoji.txt"), text);
    }

    /// <summary>
    /// The target folder must exist already; Run creates all four before the first save. An
    /// existing file of the same name is overwritten.
    /// </summary>
    private static void SaveJpeg(SKBitmap bitmap, string path)
    {
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        File.WriteAllBytes(path, data.ToArray());
    }
}
