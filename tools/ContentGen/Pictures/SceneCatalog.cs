/*
 * Supplies the table of background scenes that the generator paints and plans levels on. Private
 * name arrays hold the decoy pools, and All pairs them with a scene name, two shipping flags,
 * object themes and a paint method. A ScenePainter later picks from such a pool in FillSurface and
 * Scatter and hands the name to Emoji.Render, so the compiler cannot check the spelling and a name
 * is looked up when it is first drawn. Arrays must stand above All, because static initialisers
 * run from top to bottom and an array declared below it would still be null when the scenes are
 * built.
 */
namespace ContentGen.Pictures;

/// <summary>
/// Every background scene, the shipped ones first. Decoys are emoji that no hidden object uses and that do not
/// look like one, so a decoy is never mistaken for an object on the list.
/// </summary>
internal static class SceneCatalog
{
    /// <summary>
    /// Two scenes share this array, attic and attic_loft, so an edit changes the decoys of a
    /// shipped background and of a server-only one together. The attic theme is also drawn on by
    /// music_room, sewing_room and manor_hall, whose arrays are separate and must be edited on
    /// their own.
    /// </summary>
    private static readonly string[] s_attic =
    [
        "luggage", "briefcase", "card-file-box", "file-cabinet", "coat", "dress", "jeans", "purse", "clutch-bag", "backpack",
        "amphora", "funeral-urn", "chess-pawn", "carousel-horse", "videocassette", "floppy-disk", "optical-disk", "television",
        "film-projector", "film-frames", "label", "admission-tickets", "wastebasket", "roll-of-paper", "shield", "crossed-swords",
        "wood", "wind-chime", "mouse-trap", "chains", "mirror-ball", "joystick", "kimono", "lab-coat", "ribbon", "rosette",
        "spider-web", "mouse", "bat", "pinata", "nazar-amulet", "handbag",
    ];

    /// <summary>
    /// DrawDecoy scales by the longest side, so a sauropod and a lollipop come out in the same size
    /// range; that is what lets animals, planets and clouds stand on a toy shelf.
    /// </summary>
    private static readonly string[] s_toys =
    [
        "unicorn", "dragon", "sauropod", "t-rex", "dog", "cat", "penguin", "duck", "frog", "monkey", "lollipop", "candy",
        "ice-cream", "soft-ice-cream", "chocolate-bar", "birthday-cake", "party-popper", "confetti-ball", "flying-disc",
        "boomerang", "kick-scooter", "roller-skate", "sled", "joystick", "video-game", "chess-pawn", "pinata", "musical-note",
        "musical-notes", "star", "glowing-star", "rainbow", "cloud", "sun", "crescent-moon", "ringed-planet", "flying-saucer",
        "alien", "ghost", "jack-o-lantern", "carousel-horse", "ribbon", "rosette", "unicorn", "tent",
    ];

    /// <summary>
    /// Narrow things pack more tightly on a shelf. A decoy with visible bounds of 40 by 160 and a
    /// long side of 80 is scaled by 0.5 to 20 by 80, and FillSurface then moves on by 14 to 21
    /// pixels.
    /// </summary>
    private static readonly string[] s_kitchen =
    [
        "hot-beverage", "pot-of-food", "steaming-bowl", "canned-food", "cooked-rice", "fork-and-knife", "chopsticks",
        "beverage-box", "glass-of-milk", "wine-glass", "tumbler-glass", "cup-with-straw", "bottle-with-popping-cork", "butter",
        "bacon", "cut-of-meat", "poultry-leg", "garlic", "onion", "potato", "tomato", "cucumber", "broccoli", "bell-pepper",
        "hot-pepper", "eggplant", "avocado", "banana", "grapes", "melon", "watermelon", "peach", "strawberry", "tangerine",
        "kiwi-fruit", "coconut", "pineapple", "olive", "peanuts", "chestnut", "bagel", "pancakes", "waffle", "sandwich",
        "egg", "soap", "sponge", "roll-of-paper", "lotion-bottle", "kitchen-knife", "fondue", "bento-box", "takeout-box",
        "beans", "leafy-green", "ginger-root",
    ];

    /// <summary>
    /// Repeats much of the kitchen food and adds storeroom things the kitchen array lacks, such as
    /// wood, mouse-trap and rat. The arrays are independent, so dropping a shared name such as
    /// garlic means editing both, and the cellar and others besides.
    /// </summary>
    private static readonly string[] s_pantry =
    [
        "canned-food", "beverage-box", "bottle-with-popping-cork", "garlic", "onion", "potato", "ginger-root", "beans",
        "peanuts", "chestnut", "olive", "coconut", "pineapple", "melon", "watermelon", "banana", "grapes", "bell-pepper",
        "hot-pepper", "eggplant", "tomato", "cucumber", "broccoli", "leafy-green", "sheaf-of-rice", "ear-of-corn", "bacon",
        "cut-of-meat", "meat-on-bone", "poultry-leg", "butter", "egg", "sandwich", "bagel", "waffle", "pancakes", "wood",
        "card-file-box", "roll-of-paper", "soap", "sponge", "mouse-trap", "mouse", "rat", "takeout-box", "glass-of-milk",
    ];

    /// <summary>
    /// The garden theme feeds five scenes: garden, greenhouse, potting_shed, orchard and
    /// conservatory. When an object joins that theme, compare it with the decoys of all five, not
    /// just with this array.
    /// </summary>
    private static readonly string[] s_garden =
    [
        "seedling", "herb", "four-leaf-clover", "shamrock", "leaf-fluttering-in-wind", "fallen-leaf", "maple-leaf", "blossom",
        "cherry-blossom", "hibiscus", "rose", "white-flower", "wilted-flower", "bouquet", "hyacinth", "rock", "wood", "bug",
        "ant", "honeybee", "beetle", "cricket", "worm", "spider", "lizard", "frog", "hedgehog", "chipmunk", "rabbit", "mouse",
        "bird", "dove", "hatching-chick", "nest-with-eggs", "empty-nest", "pea-pod", "beans", "broccoli", "leafy-green",
        "tomato", "strawberry", "watermelon", "potato", "onion", "garlic", "eggplant", "hot-pepper", "ear-of-corn",
        "sheaf-of-rice", "turtle", "rooster", "chicken", "duck",
    ];

    /// <summary>
    /// Palm, evergreen and deciduous trees are drawn in the same size range as the ant and the
    /// beetle, so they read as small plants on a bench and not as trees in the distance.
    /// </summary>
    private static readonly string[] s_greenhouse =
    [
        "seedling", "herb", "four-leaf-clover", "shamrock", "blossom", "cherry-blossom", "hibiscus", "rose", "white-flower",
        "wilted-flower", "bouquet", "hyacinth", "lotus", "palm-tree", "evergreen-tree", "deciduous-tree", "leafy-green",
        "tomato", "strawberry", "hot-pepper", "bell-pepper", "cucumber", "eggplant", "pea-pod", "broccoli", "rock", "honeybee",
        "bug", "beetle", "ant", "lizard", "frog", "worm", "droplet", "petri-dish", "sponge", "label", "sheaf-of-rice",
    ];

    /// <summary>
    /// Before adding an obvious item that is missing here, such as a hammer, check that no hidden
    /// object uses it. The workshop theme also reaches potting_shed and garage, so their arrays
    /// need the same check.
    /// </summary>
    private static readonly string[] s_workshop =
    [
        "chains", "link", "hook", "clamp", "pick", "wood", "brick", "oil-drum", "wheel", "fire-extinguisher", "safety-vest",
        "rescue-workers-helmet", "military-helmet", "goggles", "construction", "level-slider", "control-knobs", "straight-ruler",
        "triangular-ruler", "pushpin", "round-pushpin", "sewing-needle", "mouse-trap", "card-file-box", "sponge", "soap",
        "roll-of-paper", "label", "placard", "mechanical-arm", "satellite-antenna", "pager", "fax-machine", "printer",
        "keyboard", "computer-mouse", "trackball", "joystick", "floppy-disk", "optical-disk", "fuel-pump", "videocassette",
    ];

    /// <summary>
    /// Neighbours on a surface may overlap, since FillSurface advances by 0.7 to 1.05 of the width:
    /// after a 60 pixel clipboard the next decoy starts 42 to 63 pixels on. Papers of similar shape
    /// can therefore partly cover one another.
    /// </summary>
    private static readonly string[] s_study =
    [
        "page-facing-up", "clipboard", "spiral-notepad", "spiral-calendar", "calendar", "tear-off-calendar", "card-index",
        "file-folder", "open-file-folder", "card-index-dividers", "label", "pushpin", "round-pushpin", "straight-ruler",
        "triangular-ruler", "newspaper", "bar-chart", "chart-increasing", "inbox-tray", "outbox-tray", "desktop-computer",
        "laptop", "keyboard", "computer-mouse", "printer", "abacus", "balance-scale", "amphora", "funeral-urn", "chess-pawn",
        "crossed-swords", "shield", "world-map", "bookmark", "ticket", "admission-tickets", "hot-beverage", "wine-glass", "rosette",
    ];

    /// <summary>
    /// A ship and a shrimp get long sides from the same range, so nothing here gives a sense of
    /// distance. The sea theme is shared with lighthouse, boathouse and ship_cabin.
    /// </summary>
    private static readonly string[] s_harbour =
    [
        "ship", "ferry", "motor-boat", "speedboat", "canoe", "spouting-whale", "whale", "octopus", "squid", "shrimp",
        "lobster", "oyster", "jellyfish", "coral", "seal", "otter", "penguin", "duck", "swan", "water-wave", "rock", "wood",
        "chains", "hook", "oil-drum", "fuel-pump", "postbox", "placard", "tent", "luggage", "ticket", "beer-mug", "bird",
        "dove", "bubbles", "hot-beverage",
    ];

    /// <summary>
    /// Combines sea life and boats that also occur in the harbour array with sky signs that do not,
    /// such as snowflake, star and cloud. The scene draws objects from two themes, lighthouse and
    /// sea, so a new decoy has to be distinct from the objects of both.
    /// </summary>
    private static readonly string[] s_lighthouse =
    [
        "water-wave", "whale", "octopus", "seal", "penguin", "rock", "wood", "chains", "hook", "oil-drum", "placard",
        "hot-beverage", "pot-of-food", "ship", "canoe", "motor-boat", "spouting-whale", "jellyfish", "coral", "bird", "dove",
        "snowflake", "crescent-moon", "star", "shooting-star", "cloud", "lobster", "squid", "oyster", "luggage", "postbox",
    ];

    /// <summary>
    /// Many of these planets, moons and stars recur in the rooftop array, because both scenes draw
    /// on the sky theme; a name that becomes a hidden object has to leave both.
    /// </summary>
    private static readonly string[] s_observatory =
    [
        "ringed-planet", "comet", "shooting-star", "star", "glowing-star", "sparkles", "full-moon", "crescent-moon", "new-moon",
        "first-quarter-moon", "last-quarter-moon", "sun", "sun-behind-cloud", "cloud", "milky-way", "satellite",
        "satellite-antenna", "flying-saucer", "alien", "abacus", "balance-scale", "triangular-ruler", "straight-ruler",
        "pushpin", "world-map", "bar-chart", "chart-increasing", "desktop-computer", "laptop", "dna", "petri-dish", "alembic",
        "microbe", "clipboard", "card-index", "calendar", "spiral-calendar", "hot-beverage",
    ];

    /// <summary>
    /// The clock theme also serves garage and rooftop, and the three arrays have wheel, chains,
    /// brick, wood, oil-drum, control-knobs and placard in common. Retiring one of those names
    /// takes three edits for this theme alone.
    /// </summary>
    private static readonly string[] s_clock =
    [
        "wheel", "chains", "link", "hook", "dove", "bird", "bat", "spider-web", "spider", "wood", "brick", "oil-drum", "clamp",
        "control-knobs", "level-slider", "shield", "crossed-swords", "mouse", "rat", "blackbird", "card-file-box",
        "construction", "locked", "unlocked", "pick", "roll-of-paper", "placard", "amphora", "chess-pawn", "hot-beverage",
    ];

    /// <summary>
    /// Pantry and dining_room draw on the bakery theme too, so bagel, waffle, pancakes, sandwich,
    /// butter and egg stand in all three arrays and have to be kept in step by hand.
    /// </summary>
    private static readonly string[] s_bakery =
    [
        "bagel", "pancakes", "waffle", "sandwich", "birthday-cake", "shortcake", "custard", "cookie", "fortune-cookie",
        "moon-cake", "chocolate-bar", "candy", "lollipop", "ice-cream", "soft-ice-cream", "shaved-ice", "hot-beverage",
        "glass-of-milk", "beverage-box", "butter", "egg", "strawberry", "banana", "grapes", "peach", "tangerine", "blueberries",
        "chestnut", "peanuts", "coconut", "roll-of-paper", "fork-and-knife", "sheaf-of-rice", "ear-of-corn", "flatbread",
    ];

    /// <summary>
    /// Orchard shares the market theme and most of this fruit. Vegetables, money and meat stand
    /// here and not there, so the two pools are not interchangeable.
    /// </summary>
    private static readonly string[] s_market =
    [
        "watermelon", "melon", "pineapple", "banana", "grapes", "peach", "tangerine", "strawberry", "kiwi-fruit", "coconut",
        "avocado", "tomato", "eggplant", "potato", "onion", "garlic", "cucumber", "broccoli", "bell-pepper", "hot-pepper",
        "ear-of-corn", "leafy-green", "pea-pod", "beans", "chestnut", "peanuts", "olive", "blueberries", "bouquet", "rose",
        "hibiscus", "blossom", "shopping-bags", "purse", "dollar-banknote", "receipt", "label", "ticket", "placard",
        "balance-scale", "egg", "cut-of-meat", "poultry-leg", "bacon",
    ];

    /// <summary>
    /// There is no music theme: the levels of this room draw their objects from attic and toys.
    /// Check a new decoy against those two, and check an instrument against the hidden objects
    /// before adding it.
    /// </summary>
    private static readonly string[] s_music = ["musical-note", "musical-notes", "mirror-ball", "ribbon", "rosette", "chess-pawn", "carousel-horse", "videocassette", "optical-disk", "film-frames", "film-projector", "admission-tickets", "label", "television", "wind-chime", "star", "glowing-star", "crescent-moon", "amphora", "funeral-urn", "shield", "kimono", "party-popper", "confetti-ball", "handbag", "purse", "nazar-amulet", "roll-of-paper", "wood", "ticket"];

    /// <summary>
    /// The clothes and bags repeat names from the attic array, whose theme this room uses as its
    /// single source of objects. Needle, pins and rulers are what set this pool apart.
    /// </summary>
    private static readonly string[] s_sewing = ["coat", "dress", "jeans", "purse", "clutch-bag", "backpack", "kimono", "lab-coat", "ribbon", "rosette", "label", "roll-of-paper", "handbag", "luggage", "briefcase", "card-file-box", "nazar-amulet", "pushpin", "round-pushpin", "sewing-needle", "straight-ruler", "triangular-ruler", "soap", "sponge", "admission-tickets", "wastebasket", "ticket", "bookmark"];

    /// <summary>
    /// Uses the same two themes as pantry, kitchen and bakery, so both scenes draw on the same
    /// objects and differ in decoys and painting.
    /// </summary>
    private static readonly string[] s_dining = ["wine-glass", "tumbler-glass", "fork-and-knife", "bottle-with-popping-cork", "hot-beverage", "birthday-cake", "shortcake", "custard", "cookie", "candy", "chocolate-bar", "grapes", "peach", "tangerine", "banana", "strawberry", "pineapple", "melon", "bagel", "waffle", "pancakes", "sandwich", "butter", "egg", "glass-of-milk", "beverage-box", "steaming-bowl", "pot-of-food", "fondue", "bento-box", "cooked-rice", "chopsticks", "roll-of-paper"];

    /// <summary>
    /// Close to the pantry array, with wine-glass, chains, hook, spider-web and oil-drum added. Its
    /// objects come from kitchen alone, without the bakery theme that pantry also has.
    /// </summary>
    private static readonly string[] s_cellar = ["canned-food", "beverage-box", "bottle-with-popping-cork", "wine-glass", "garlic", "onion", "potato", "ginger-root", "beans", "peanuts", "chestnut", "olive", "coconut", "melon", "watermelon", "sheaf-of-rice", "ear-of-corn", "bacon", "cut-of-meat", "meat-on-bone", "wood", "chains", "hook", "mouse", "rat", "spider-web", "oil-drum", "card-file-box", "roll-of-paper", "mouse-trap", "takeout-box"];

    /// <summary>
    /// Mixes plants and insects from the garden side with chains, clamp, pick and goggles from the
    /// workshop side, matching its two themes; a decoy has to be distinct from the objects of both.
    /// </summary>
    private static readonly string[] s_potting = ["seedling", "herb", "four-leaf-clover", "shamrock", "fallen-leaf", "maple-leaf", "rock", "wood", "bug", "ant", "worm", "spider", "beetle", "cricket", "chains", "hook", "clamp", "pick", "brick", "goggles", "construction", "sponge", "label", "roll-of-paper", "nest-with-eggs", "empty-nest", "pea-pod", "beans", "potato", "onion", "garlic", "sheaf-of-rice", "droplet", "wilted-flower", "mouse-trap"];

    /// <summary>
    /// Fruit matches the market theme, animals and leaves the garden theme. Small animals such as
    /// hedgehog, chipmunk and rabbit also stand in the garden array.
    /// </summary>
    private static readonly string[] s_orchard = ["watermelon", "melon", "pineapple", "banana", "grapes", "peach", "tangerine", "strawberry", "kiwi-fruit", "coconut", "avocado", "blueberries", "chestnut", "peanuts", "olive", "bird", "dove", "honeybee", "bug", "beetle", "ant", "leaf-fluttering-in-wind", "fallen-leaf", "maple-leaf", "blossom", "cherry-blossom", "rock", "wood", "hedgehog", "chipmunk", "rabbit", "nest-with-eggs", "label", "placard"];

    /// <summary>
    /// Kick-scooter, roller-skate and sled also occur in the toys array, although this scene does
    /// not use the toys theme: pools may share names freely, whatever their themes.
    /// </summary>
    private static readonly string[] s_garage = ["chains", "link", "hook", "clamp", "pick", "wood", "brick", "oil-drum", "wheel", "fire-extinguisher", "safety-vest", "rescue-workers-helmet", "goggles", "construction", "level-slider", "control-knobs", "fuel-pump", "placard", "printer", "keyboard", "computer-mouse", "joystick", "floppy-disk", "videocassette", "kick-scooter", "roller-skate", "sled", "luggage", "card-file-box", "roll-of-paper", "label", "mouse-trap", "satellite-antenna", "mechanical-arm"];

    /// <summary>
    /// Has the small craft of the harbour array but neither its ship nor its ferry. The scene is
    /// server-only and listed for download.
    /// </summary>
    private static readonly string[] s_boathouse = ["canoe", "motor-boat", "speedboat", "octopus", "squid", "shrimp", "lobster", "oyster", "jellyfish", "coral", "duck", "swan", "water-wave", "rock", "wood", "chains", "hook", "oil-drum", "fuel-pump", "placard", "luggage", "ticket", "bird", "dove", "bubbles", "beer-mug", "seal", "otter", "spouting-whale"];

    /// <summary>
    /// Draws objects from sea and lighthouse, the same pair as the lighthouse scene, but is not
    /// listed for download while that one is.
    /// </summary>
    private static readonly string[] s_cabin = ["ship", "ferry", "canoe", "whale", "octopus", "squid", "lobster", "oyster", "coral", "chains", "hook", "luggage", "ticket", "hot-beverage", "beer-mug", "pot-of-food", "placard", "world-map", "crossed-swords", "shield", "amphora", "card-file-box", "roll-of-paper", "label", "star", "crescent-moon", "bird", "dove", "snowflake"];

    /// <summary>
    /// Joins the sky signs of the observatory with the wheel, chains and brick of the clock tower,
    /// one group for each of its two themes.
    /// </summary>
    private static readonly string[] s_rooftop = ["ringed-planet", "comet", "shooting-star", "star", "glowing-star", "sparkles", "full-moon", "crescent-moon", "milky-way", "satellite", "satellite-antenna", "flying-saucer", "alien", "bat", "bird", "blackbird", "dove", "cloud", "chains", "brick", "wood", "oil-drum", "placard", "hot-beverage", "pushpin", "world-map", "spider-web", "wheel", "control-knobs"];

    /// <summary>
    /// Attic and study both supply objects here, so luggage and coat stand beside newspaper and
    /// page-facing-up. The array follows those of server-only scenes although manor_hall ships: the
    /// order of the arrays is free as long as they precede All.
    /// </summary>
    private static readonly string[] s_manor = ["luggage", "briefcase", "card-file-box", "coat", "dress", "purse", "amphora", "funeral-urn", "chess-pawn", "shield", "crossed-swords", "world-map", "bookmark", "ticket", "admission-tickets", "hot-beverage", "wine-glass", "rosette", "ribbon", "label", "kimono", "handbag", "mirror-ball", "nazar-amulet", "balance-scale", "abacus", "newspaper", "page-facing-up", "spiral-notepad"];

    /// <summary>
    /// Shares the garden theme with four other scenes. Glasses and cups appear beside the plants
    /// here, unlike in the greenhouse array.
    /// </summary>
    private static readonly string[] s_conservatory = ["palm-tree", "evergreen-tree", "lotus", "cherry-blossom", "hibiscus", "rose", "white-flower", "bouquet", "hyacinth", "herb", "seedling", "four-leaf-clover", "leafy-green", "honeybee", "bug", "beetle", "lizard", "frog", "droplet", "hot-beverage", "wine-glass", "tumbler-glass", "cup-with-straw", "rock", "label", "bird", "dove", "sponge"];

    /// <summary>
    /// The two flags are ServerOnly and ListedForDownload, in that order, and it is easy to swap
    /// them unnoticed. False, false is a shipped scene; true, true a server scene the pool lists;
    /// true, false a server scene it does not list, such as observatory. Keep new shipped scenes
    /// above attic_loft, the first server-only one. The last argument is a method reference, so
    /// building this list paints nothing.
    /// </summary>
    public static IReadOnlyList<SceneDef> All { get; } =
    [
        new("attic", false, false, ["attic"], s_attic, IndoorScenes.Attic),
        new("toy_room", false, false, ["toys"], s_toys, IndoorScenes.ToyRoom),
        new("kitchen", false, false, ["kitchen"], s_kitchen, IndoorScenes.Kitchen),
        new("pantry", false, false, ["kitchen", "bakery"], s_pantry, IndoorScenes.Pantry),
        new("garden", false, false, ["garden"], s_garden, OutdoorScenes.Garden),
        new("greenhouse", false, false, ["garden"], s_greenhouse, OutdoorScenes.Greenhouse),
        new("workshop", false, false, ["workshop"], s_workshop, IndoorScenes.Workshop),
        new("study", false, false, ["study"], s_study, IndoorScenes.Study),
        new("music_room", false, false, ["attic", "toys"], s_music, MoreRooms.MusicRoom),
        new("sewing_room", false, false, ["attic"], s_sewing, MoreRooms.SewingRoom),
        new("dining_room", false, false, ["kitchen", "bakery"], s_dining, MoreRooms.DiningRoom),
        new("cellar", false, false, ["kitchen"], s_cellar, MoreRooms.Cellar),
        new("potting_shed", false, false, ["garden", "workshop"], s_potting, MoreRooms.PottingShed),
        new("orchard", false, false, ["garden", "market"], s_orchard, MoreOutdoors.Orchard),
        new("garage", false, false, ["workshop", "clock"], s_garage, MoreRooms.Garage),
        new("manor_hall", false, false, ["attic", "study"], s_manor, MoreRooms.ManorHall),
        new("conservatory", false, false, ["garden"], s_conservatory, MoreOutdoors.Conservatory),
        new("attic_loft", true, true, ["attic", "toys"], s_attic, IndoorScenes.AtticLoft),
        new("harbour_dusk", true, true, ["sea"], s_harbour, OutdoorScenes.HarbourDusk),
        new("lighthouse", true, true, ["lighthouse", "sea"], s_lighthouse, IndoorScenes.Lighthouse),
        new("observatory", true, false, ["sky"], s_observatory, IndoorScenes.Observatory),
        new("clock_tower", true, false, ["clock"], s_clock, IndoorScenes.ClockTower),
        new("bakery", true, true, ["bakery"], s_bakery, IndoorScenes.Bakery),
        new("market_stall", true, false, ["market"], s_market, OutdoorScenes.MarketStall),
        new("boathouse", true, true, ["sea"], s_boathouse, MoreRooms.Boathouse),
        new("ship_cabin", true, false, ["sea", "lighthouse"], s_cabin, MoreRooms.ShipCabin),
        new("rooftop", true, true, ["sky", "clock"], s_rooftop, MoreOutdoors.Rooftop),
    ];

    /// <summary>
    /// Matches the bare Name exactly, including case, and not LevelBg: "harbour_dusk" is found, but
    /// its level name "harbour_dusk.jpg" is not. An unknown name makes First throw
    /// InvalidOperationException, so callers never receive null. If two scenes had the same name,
    /// the earlier one would win.
    /// </summary>
    public static SceneDef Get(string name) => All.First(s => s.Name == name);
}
