using System.Numerics;
using Game.Tests.Support;
using Hog;
using Platform;

namespace Game.Tests.Editor;

public sealed class PsdImportTests
{
    [Fact]
    public void Visible_layers_become_hidden_objects_named_by_the_pool_centred_on_the_document()
    {
        var w = new PsdWriter { Width = 200, Height = 100 };
        w.Layers.Add(new("key_2", 10, 20, 40, 20, PsdWriter.Solid(40, 20, 255, 0, 0, 255)));
        w.Layers.Add(new("hidden", 0, 0, 4, 4, PsdWriter.Solid(4, 4, 0, 0, 0, 255), Visible: false));
        w.Layers.Add(new("lamp_new", 150, 50, 10, 10, PsdWriter.Solid(10, 10, 0, 255, 0, 255), Rle: true));
        string path = Path.Combine(Path.GetTempPath(), "hog-psd-" + Guid.NewGuid().ToString("N") + ".psd");
        File.WriteAllBytes(path, w.Write());
        string bad = path + ".bad.psd";
        File.WriteAllBytes(bad, w.Write()[..60]);
        using var t = new GameTestHost();
        HogLevelPsdBrowser browser = null!;
        t.Scene("Editor", scene =>
        {
            var root = GameTestHost.Canvas(scene);
            browser = root.AddComponent<HogLevelPsdBrowser>();
            var pool = new SceneObject("Pool", root).AddComponent<HogHiddenObjectPool>();
            pool.Sprites.Add(new HogHiddenObjectPool.HiddenObjectSprite { Name = "key", Sprites = ["key_1", "key_2"] });
            browser.Pool = pool;
        });
        try
        {
            t.Start("Editor");
            List<HiddenObjectModel>? got = null;
            browser.OnUploaded += m => got = m;

            Assert.True(browser.Import(path, out string message));
            Assert.Equal("2 layers imported, 1 not in the object pool", message);
            Assert.Equal(
                [("key", "key_2", -70, 20, 40, 20), ("lamp_new", "lamp_new", 55, -5, 10, 10)],
                got!.Select(m => (m.name, m.img, m.x, m.y, m.w, m.h)));
            Assert.Null(browser.LayerSprite("key_2"));
            Assert.Equal(new Vector2(10, 10), browser.LayerSprite("lamp_new")!.Region.Size);

            got = null;
            Assert.False(browser.Import(bad, out message));
            Assert.Contains("truncated", message);
            Assert.Null(got);
        }
        finally
        {
            File.Delete(path);
            File.Delete(bad);
        }
    }
}
