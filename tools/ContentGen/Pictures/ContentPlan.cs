/*
 * Fixed tables that say what to generate; nothing here computes or writes anything. Each HogPlan
 * refers to its category by id and to its scenes and emblem by plain string, so a misspelt name
 * compiles and can only show up when it is looked up. The constants after the two lists choose one
 * built-in hog, one game mode and one gameplay for the extension.
 */
using Hog;

namespace ContentGen.Pictures;

/// <summary>The catalogue to generate: categories and hogs of the built-in release and of the published one.</summary>
internal static class ContentPlan
{
    public const int LevelsPerGameplay = 6;
    public const int ExtraExtensionLevels = 3;

    /// <summary>
    /// The categories must stay above the lists: static initialisers run in textual order, and
    /// BuiltIn and Published read these ids while they are being built.
    /// </summary>
    public static readonly CategoryModel Home = new() { id = "home", name = "Home and Garden", mode = CategoryMode.Normal };
    public static readonly CategoryModel Hobbies = new() { id = "hobbies", name = "Hobbies and Crafts", mode = CategoryMode.Normal };
    public static readonly CategoryModel Town = new() { id = "town", name = "Town and Harbour", mode = CategoryMode.Normal };

    /// <summary>
    /// Priorities restart at 1 within each category. The entry with an empty background list counts
    /// as ComingSoon, yet still names a thumbnail scene.
    /// </summary>
    public static IReadOnlyList<HogPlan> BuiltIn { get; } =
    [
        new("dusty_attic", "Dusty Attic", Home.id, 1, ["attic", "toy_room", "music_room", "sewing_room"], "attic", "#b5832f", "old-key"),
        new("grandmas_kitchen", "Grandma's Kitchen", Home.id, 2, ["kitchen", "pantry", "dining_room", "cellar"], "kitchen", "#d9534f", "teapot"),
        new("secret_garden", "Secret Garden", Home.id, 3, ["garden", "greenhouse", "potting_shed", "orchard"], "garden", "#5aa04f", "sunflower"),
        new("tinker_workshop", "Tinker Workshop", Hobbies.id, 1, ["workshop", "study", "garage", "potting_shed"], "workshop", "#4f6d7a", "hammer-and-wrench"),
        new("painters_studio", "Painter's Studio", Hobbies.id, 2, [], "study", "#8a4fb0", "artist-palette"),
    ];

    public static IReadOnlyList<HogPlan> Published { get; } =
    [
        new("harbour_lights", "Harbour Lights", Town.id, 1, ["harbour_dusk", "lighthouse", "boathouse", "ship_cabin"], "harbour_dusk", "#2f5d8c", "anchor"),
        new("village_bakery", "Village Bakery", Town.id, 2, ["bakery", "market_stall", "pantry", "dining_room"], "bakery", "#c9803a", "croissant"),
        new("starry_observatory", "Starry Observatory", Town.id, 3, ["observatory", "clock_tower", "rooftop", "study"], "observatory", "#3a2a6a", "ringed-planet"),
    ];

    /// <summary>The built-in hog that the published release extends, and where its new levels go.</summary>
    public const string ExtendedHog = "dusty_attic";
    public const GameMode ExtendedGameMode = GameMode.Traditional;
    public const string ExtendedGameplay = GameplayMode.Picture;
    /// <summary>
    /// Differs from the four backgrounds that dusty_attic already lists, so the added levels bring
    /// a new picture.
    /// </summary>
    public const string ExtensionBackground = "attic_loft";

    /// <summary>Game modes and gameplays every playable hog offers, in menu order.</summary>
    public static IReadOnlyList<(GameMode Mode, string[] Gameplays)> Games { get; } =
    [
        (GameMode.Traditional, [GameplayMode.Picture, GameplayMode.Word, GameplayMode.Collector]),
        (GameMode.Chill, [GameplayMode.Picture, GameplayMode.Word, GameplayMode.Collector]),
        (GameMode.Adventure, [GameplayMode.Adventure]),
    ];
}
