/*
 * Turns a text table into the list of objects that players are asked to find, with their themes
 * and the emoji each picture is drawn from. Parse walks the table once, when the class is
 * initialised, and All keeps the result for the rest of the run. Rows are not validated: a
 * malformed one either fails during that initialisation or becomes an odd entry.
 * PictureGenerator.Manifest later walks All and matches sprites to objects by name.
 */
namespace ContentGen.Pictures;

/// <summary>
/// The hidden objects: everyday things a player can name. Each line is "name | themes | pictures", a picture being
/// "file=emoji", "file=emoji:recolour" or just "file" when the emoji is the file name with dashes.
/// </summary>
internal static class ObjectCatalog
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, so Parse would meet a null
    /// table if All came first. Bars separate the fields, commas the pictures and spaces the
    /// themes, so a theme is a single word while an object name may hold several, as in "light
    /// bulb". Give each object one row, because the manifest gathers sprites by name and a second
    /// row with that name would list them again.
    /// </summary>
    private static readonly string[] s_table =
    [
        "key | attic clock study sea | key_gold=key, key_silver=key:grey",
        "old key | attic clock | old_key=old-key, old_key_bronze=old-key:h-28",
        "teapot | kitchen bakery attic lighthouse market | teapot_red=teapot, teapot_blue=teapot:h200",
        "umbrella | attic lighthouse market sea | umbrella_purple=umbrella, umbrella_folded=closed-umbrella, umbrella_green=umbrella:h-150",
        "violin | attic toys | violin",
        "guitar | toys attic | guitar, guitar_blue=guitar:h180",
        "trumpet | toys attic | trumpet",
        "drum | toys | drum, drum_long=long-drum",
        "accordion | attic toys | accordion",
        "saxophone | attic | saxophone",
        "banjo | attic | banjo",
        "maracas | toys | maracas",
        "candle | attic study lighthouse clock kitchen bakery | candle",
        "light bulb | workshop study lighthouse sky | light_bulb",
        "hourglass | attic study sky clock | hourglass=hourglass-done, hourglass_sand=hourglass-not-done",
        "alarm clock | toys kitchen study clock bakery sky | alarm_clock, alarm_clock_green=alarm-clock:h120",
        "stopwatch | workshop clock sky | stopwatch",
        "wristwatch | study clock | wristwatch=watch",
        "compass | attic study sea sky | compass",
        "magnifier | study workshop sky clock | magnifier_left=magnifying-glass-tilted-left, magnifier_right=magnifying-glass-tilted-right",
        "telescope | attic study sea sky lighthouse | telescope",
        "microscope | study sky | microscope",
        "camera | attic study sea sky | camera, camera_flash=camera-with-flash",
        "telephone | attic study workshop | telephone, telephone_green=telephone:h130",
        "radio | attic workshop kitchen lighthouse | radio",
        "headphones | study toys sky | headphones=headphone",
        "microphone | study toys | microphone",
        "book | study attic toys lighthouse sky clock | book_red=closed-book, book_blue=blue-book, book_green=green-book",
        "scroll | study attic sky clock | scroll",
        "fountain pen | study sky | fountain_pen",
        "pencil | study toys workshop sky | pencil",
        "paintbrush | toys workshop | paintbrush",
        "palette | toys attic | palette=artist-palette",
        "crayon | toys | crayon, crayon_green=crayon:h140",
        "scissors | kitchen workshop study toys | scissors",
        "hammer | workshop | hammer",
        "wrench | workshop clock | wrench",
        "screwdriver | workshop | screwdriver",
        "saw | workshop garden | saw=carpentry-saw",
        "axe | workshop garden | axe",
        "toolbox | workshop | toolbox",
        "magnet | workshop sky toys | magnet",
        "gear | workshop clock | gear",
        "nut and bolt | workshop clock | nut_and_bolt",
        "ladder | workshop garden clock | ladder",
        "broom | kitchen garden attic bakery clock | broom",
        "bucket | garden workshop sea clock | bucket, bucket_red=bucket:h-150",
        "basket | kitchen garden market bakery | basket",
        "potted plant | garden study kitchen bakery | potted_plant",
        "cactus | garden study | cactus",
        "tulip | garden market | tulip, tulip_yellow=tulip:h55",
        "sunflower | garden market | sunflower",
        "mushroom | garden kitchen market | mushroom_red=mushroom, mushroom_brown=brown-mushroom",
        "snail | garden | snail",
        "butterfly | garden | butterfly, butterfly_pink=butterfly:h-70",
        "ladybird | garden | ladybird=lady-beetle",
        "apple | kitchen market garden bakery | apple_red=red-apple, apple_green=green-apple",
        "pear | kitchen market | pear",
        "lemon | kitchen market bakery | lemon",
        "cherries | kitchen market bakery | cherries",
        "carrot | kitchen market garden | carrot",
        "bread | kitchen bakery market | bread, baguette=baguette-bread",
        "cheese | kitchen bakery market | cheese=cheese-wedge",
        "croissant | bakery | croissant",
        "pretzel | bakery market | pretzel",
        "pie | bakery kitchen | pie",
        "cupcake | bakery kitchen toys | cupcake",
        "doughnut | bakery kitchen | doughnut",
        "spoon | kitchen bakery | spoon",
        "frying pan | kitchen | frying_pan=cooking",
        "honey pot | kitchen bakery market | honey_pot",
        "jar | kitchen bakery workshop | jar",
        "salt shaker | kitchen bakery | salt_shaker=salt",
        "teddy bear | toys attic | teddy_bear",
        "kite | toys garden sea market | kite",
        "yo-yo | toys | yo_yo=yo-yo",
        "balloon | toys | balloon_red=balloon, balloon_blue=balloon:h210, balloon_green=balloon:h120",
        "dice | toys study | dice=game-die",
        "puzzle piece | toys | puzzle_piece",
        "nesting dolls | toys attic | nesting_dolls",
        "toy robot | toys sky | toy_robot=robot",
        "rocket | toys sky | rocket",
        "ball | toys garden | ball_soccer=soccer-ball, ball_basket=basketball",
        "skateboard | toys | skateboard",
        "anchor | sea lighthouse | anchor",
        "life ring | sea lighthouse | life_ring=ring-buoy",
        "sailboat | sea toys lighthouse | sailboat",
        "fishing rod | sea lighthouse | fishing_rod=fishing-pole",
        "fish | sea market | fish, fish_tropical=tropical-fish",
        "shell | sea lighthouse | shell=spiral-shell",
        "crab | sea | crab",
        "rope | sea lighthouse workshop | rope=knot",
        "oil lamp | sea lighthouse clock attic | oil_lamp=diya-lamp",
        "paper lantern | market sea | paper_lantern=red-paper-lantern",
        "crown | attic toys | crown",
        "ring | attic | ring",
        "gem | attic sky | gem=gem-stone",
        "coin | market sea study bakery | coin",
        "money bag | market sea | money_bag",
        "crystal ball | attic sky | crystal_ball",
        "magic wand | toys attic | magic_wand",
        "top hat | attic toys | top_hat",
        "glasses | study attic sea | glasses, sunglasses",
        "necktie | attic | necktie",
        "cap | toys sea garden market | cap=billed-cap",
        "scarf | attic lighthouse market sea | scarf",
        "gloves | attic garden workshop market | gloves",
        "socks | toys attic | socks",
        "boot | garden sea lighthouse | boot=hiking-boot",
        "feather | attic study clock | feather",
        "envelope | study attic | envelope",
        "parcel | attic workshop | parcel=package",
        "gift | toys | gift=wrapped-gift",
        "bell | attic clock lighthouse toys bakery sea | bell",
        "trophy | attic study toys | trophy",
        "medal | attic study | medal=sports-medal, medal_star=military-medal",
        "globe | study sky attic | globe_americas=globe-showing-americas, globe_europe=globe-showing-europe-africa, globe_asia=globe-showing-asia-australia",
        "painting | attic study | painting=framed-picture",
        "mirror | attic | mirror",
        "spool of thread | attic workshop clock | spool_of_thread=thread",
        "ball of yarn | attic toys | ball_of_yarn=yarn",
        "safety pin | workshop attic | safety_pin",
        "paperclip | study workshop | paperclip",
        "battery | workshop sky | battery",
        "plug | workshop | plug=electric-plug",
        "flashlight | workshop lighthouse sky sea clock | flashlight",
        "test tube | sky study | test_tube",
        "bone | garden | bone",
        "owl | clock study | owl",
    ];

    /// <summary>
    /// Filled once and shared by its readers, in table order, which is also the order of the
    /// objects in the pool manifest. An exception in Parse surfaces as a
    /// TypeInitializationException at the first use of the class, and later uses fail the same way.
    /// </summary>
    public static IReadOnlyList<HiddenObjectDef> All { get; } = Parse();

    /// <summary>
    /// Builds one definition per row and one picture per comma-separated entry. The "key" row gives
    /// four themes and two pictures, key_gold and key_silver, both from the emoji "key", the second
    /// with the recolour text "grey".
    /// </summary>
    private static List<HiddenObjectDef> Parse()
    {
        var all = new List<HiddenObjectDef>();
        foreach (string line in s_table)
        {
            // Trimming lets the rows put spaces around the bars. Fields are then read by position:
            // a row with fewer than two bars throws at parts[2], and anything after a third bar is
            // ignored.
            string[] parts = line.Split('|', StringSplitOptions.TrimEntries);
            var pictures = new List<PictureDef>();
            // Empty entries are kept, so a trailing comma would add a picture with an empty file
            // name rather than be skipped.
            foreach (string picture in parts[2].Split(',', StringSplitOptions.TrimEntries))
            {
                // Nothing is trimmed here, so a space beside the equals sign or colon would stay
                // in the file or emoji name.
                string[] fileAndSource = picture.Split('=');
                string file = fileAndSource[0];
                // Without an equals sign the emoji name comes from the file name: "light_bulb"
                // gives "light-bulb". With one, the right-hand side is cut at the colon:
                // "teapot_blue=teapot:h200" gives "teapot" and "h200". A recolour needs the equals
                // form, since the file name is taken before any colon is looked at: "teapot:h200"
                // alone would keep ":h200" in its file name.
                string[] source = (fileAndSource.Length > 1 ? fileAndSource[1] : file.Replace('_', '-')).Split(':');
                // Recolour.Parse is called for plain pictures too, with an empty string when the
                // entry names no recolour.
                pictures.Add(new PictureDef(file, source[0], Recolour.Parse(source.Length > 1 ? source[1] : "")));
            }

            // Dropping empty entries allows more than one space between themes, and turns a blank
            // field into an empty list rather than one blank theme.
            all.Add(new HiddenObjectDef(parts[0], parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries), pictures));
        }

        return all;
    }
}
