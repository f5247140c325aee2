/*
 * Checks how pictures are found by name in the background and hidden-object pools, and how the
 * download overlay animates. The constructor writes small square pictures into a temporary assets
 * folder and starts a host whose scene holds both pools. Each picture's side length acts as its
 * identity, so a test tells from the width which file was used, and 0 stands for no picture. Tests
 * add "downloaded" files through the host's data folder. The overlay test builds its own loader
 * and advances it by hand.
 */
using Game.Tests.Support;
using Hog;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Game.Tests.Content;

public sealed class ImagePoolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps their folders
    /// apart.
    /// </summary>
    private readonly string m_assets = Path.Combine(Path.GetTempPath(), "hog-pool-assets-" + Guid.NewGuid().ToString("N"));
    private readonly GameTestHost m_t;
    private readonly HogObjectPool m_pool;
    private readonly HogHiddenObjectPool m_hidden;

    public ImagePoolTests()
    {
        Picture("sprites/bgs/x.jpg", 6);
        // The two cups differ in size, 4 and 8, to show which sheet was searched first.
        Picture("sprites/hiddenobjects2/cup.png", 4);
        Picture("sprites/hiddenobjects3/cup.png", 8);
        Picture("sprites/hiddenobjects3/plate.png", 5);
        m_t = new GameTestHost(assetsDir: m_assets);
        // Locals carry the pools out of the scene callback, because readonly fields cannot be
        // assigned inside a lambda. They are set once Start has built the scene.
        HogObjectPool? pool = null;
        HogHiddenObjectPool? hidden = null;
        m_t.Scene("Menu", s =>
        {
            var root = s.CreateRoot("Pools");
            pool = root.AddComponent<HogObjectPool>();
            pool.ResourcePath = "sprites/bgs";
            pool.Sprites = ["x"];
            // Listed for download, but with no file yet.
            pool.UrlSprites = ["later.jpg"];
            hidden = root.AddComponent<HogHiddenObjectPool>();
            hidden.Sprites =
            [
                new HogHiddenObjectPool.HiddenObjectSprite { Name = "cup", Sprites = ["cup", "cup_missing"] },
                new HogHiddenObjectPool.HiddenObjectSprite { Name = "plate", Sprites = ["plate", "cup"] },
            ];
        });
        m_t.Start("Menu");
        m_pool = pool!;
        m_hidden = hidden!;
    }

    private static byte[] Png(int side) => ImageCodec.EncodePng(new Texture(side, side, Enumerable.Repeat((byte)180, side * side * 4).ToArray(), "p"));

    /// <summary>
    /// The ending chooses the encoder; four bytes are filled for each pixel.
    /// </summary>
    private void Picture(string relative, int side)
    {
        var path = Path.Combine(m_assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tex = new Texture(side, side, Enumerable.Repeat((byte)180, side * side * 4).ToArray(), "p");
        File.WriteAllBytes(path, relative.EndsWith(".jpg", StringComparison.Ordinal) ? ImageCodec.EncodeJpeg(tex) : ImageCodec.EncodePng(tex));
    }

    [Theory]
    [InlineData("x", true, 6)]
    [InlineData("x.jpg", true, 6)] // the built-in x
    [InlineData("y", false, 3)] // no built-in y: the downloaded y.jpg
    [InlineData("y.jpg", false, 3)]
    [InlineData("z", false, 2)] // the downloaded z itself, before z.jpg
    [InlineData("nothing", false, 0)]
    public void Names_resolve_to_shipped_pictures_first_then_downloaded_files(string name, bool present, int side)
    {
        // PNG data under a .jpg name must still load, so decoding cannot depend on the ending.
        m_t.Host.Data.WriteBytes("y.jpg", Png(3));
        m_t.Host.Data.WriteBytes("z", Png(2));
        m_t.Host.Data.WriteBytes("z.jpg", Png(7));

        // Files on the device that the pool does not list are reported missing.
        Assert.Equal(present, m_pool.CheckSpriteExists(name));
        // A picture can be returned even when the check above says it is missing: y.jpg is
        // unlisted, yet loads with width 3.
        Sprite? sprite = m_pool.GetSprite(name);
        Assert.Equal(side, sprite == null ? 0 : (int)sprite.Width);
    }

    [Fact]
    public void A_listed_download_is_present_once_its_file_arrives_and_a_broken_file_gives_no_picture()
    {
        Assert.False(m_pool.CheckSpriteExists("later.jpg"));
        Assert.Null(m_pool.GetSprite("later.jpg"));

        m_t.Host.Data.WriteBytes("later.jpg", Png(5));
        Assert.True(m_pool.CheckSpriteExists("later.jpg"));
        Assert.Equal(5, m_pool.GetSprite("later.jpg")!.Width);
        // Shipped names come before the listed downloads.
        Assert.Equal(["x", "later.jpg"], m_pool.AllSprites);

        m_t.Host.Data.WriteText("later.jpg", "not a picture");
        // The picture loaded earlier, 5 wide, must not be returned once its file has changed.
        Assert.Null(m_pool.GetSprite("later.jpg"));
    }

    /// <summary>
    /// Both the entry name and the file have to match: plate may use the cup picture because it
    /// lists it, while cup may not use plate.
    /// </summary>
    [Theory]
    [InlineData("cup", "cup", 4)] // in hiddenobjects2 and hiddenobjects3: the earlier sheet wins
    [InlineData("plate", "plate", 5)]
    [InlineData("plate", "cup", 4)]
    [InlineData("cup", "plate", 0)] // a file the object does not list
    [InlineData("cup", "cup_missing", 0)] // listed, but in no sheet
    [InlineData("saucer", "cup", 0)] // no such object
    public void Hidden_objects_take_their_listed_picture_from_the_first_sheet_that_has_it(string name, string file, int side)
    {
        Sprite? sprite = m_hidden.GetSprite(new HiddenObjectModel { name = name, img = file });
        Assert.Equal(side, sprite == null ? 0 : (int)sprite.Width);
    }

    [Fact]
    public void Hidden_object_entries_are_found_by_name_and_by_file()
    {
        Assert.Equal("plate", m_hidden.GetSpriteDataByName("plate")!.Name);
        // Both entries list the file "cup"; the first one in the list is returned.
        Assert.Equal("cup", m_hidden.GetSpriteDataByFilename("cup")!.Name);
        Assert.Equal("plate", m_hidden.GetSpriteDataByFilename("plate")!.Name);
        Assert.Null(m_hidden.GetSpriteDataByName("saucer"));
    }

    [Fact]
    public void Download_overlay_sweeps_its_icon_every_one_and_a_half_seconds_and_restarts_when_shown_again()
    {
        var root = new SceneObject("Loader", m_t.Host.Scenes.ActiveScene!.Roots[0]);
        var loader = root.AddComponent<HogLoader>();
        loader.LoadingCanvas = new SceneObject("Overlay", root);
        loader.ImgDownloadIcon = loader.LoadingCanvas.AddComponent<Image>();
        loader.Show(false);

        loader.Show(true);
        Assert.True(loader.IsShowing);
        // The icon fills in proportion to time: 0.75 of 1.5 seconds gives 0.5.
        loader.UpdateSystem(0.75f);
        Assert.Equal(0.5f, loader.ImgDownloadIcon.FillAmount, 3);
        // The time reaches 1.75 and the sweep starts over at 0. The extra 0.25 is dropped, so the
        // next 0.3 seconds give 0.3 / 1.5 = 0.2.
        loader.UpdateSystem(1f);
        Assert.Equal(0f, loader.ImgDownloadIcon.FillAmount);
        loader.UpdateSystem(0.3f);
        Assert.Equal(0.2f, loader.ImgDownloadIcon.FillAmount, 3);

        loader.Show(true);
        Assert.Equal(0f, loader.ImgDownloadIcon.FillAmount);
        loader.Show(false);
        // While hidden, updates do not move the icon.
        loader.UpdateSystem(0.3f);
        Assert.False(loader.IsShowing);
        Assert.Equal(0f, loader.ImgDownloadIcon.FillAmount);
    }

    public void Dispose()
    {
        // The host is closed before the assets folder it works on is deleted.
        m_t.Dispose();
        Directory.Delete(m_assets, true);
    }
}
