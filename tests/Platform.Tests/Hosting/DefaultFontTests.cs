/*
 * Checks that text measures and draws the same in each host that uses the default font. Start
 * builds a headless host with a one-label scene and runs one frame, after which the label's
 * preferred size and the renderer's last vertices are compared. Two hosts share a screen size,
 * while a third is larger and must agree on the measurements only.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.Hosting;

public class DefaultFontTests
{
    private const string Sample = "Find the golden key, 12 items left!";

    /// <summary>
    /// The caller owns the returned host and must dispose it. Each host gets a data folder of its
    /// own, so hosts alive together do not share files.
    /// </summary>
    private static (GameHost Host, Text Text) Start(int width, int height)
    {
        var host = new GameHost(new HeadlessBackend(width, height), new HostOptions
        {
            DataDir = Path.Combine(Path.GetTempPath(), "hog-tests-" + Guid.NewGuid().ToString("N")),
            LogToFile = false,
            FixedDeltaTime = 1f / 60f,
        });
        // Assigned inside the scene callback, which runs once the host starts the scene, hence the
        // null-forgiving return.
        Text? text = null;
        host.Scenes.Register(new SceneDefinition("Menu", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var label = new SceneObject("Label", canvas);
            label.Transform.SizeDelta = new Vector2(400, 60);
            text = label.AddComponent<Text>();
            text.Value = Sample;
            text.FontSize = 28;
        }));
        host.Start("Menu");
        host.RunFrame();
        return (host, text!);
    }

    /// <summary>
    /// ToArray takes a copy, so the vertices can still be compared after another frame has been
    /// drawn.
    /// </summary>
    private static Vertex[] TextVertices(GameHost host) => host.Renderer.LastDrawList.Vertices.ToArray();

    [Fact]
    public void Every_host_lays_text_out_in_the_shipped_font_identically()
    {
        var (a, textA) = Start(1136, 768);
        var (b, textB) = Start(1136, 768);
        var (big, textBig) = Start(1920, 1080);
        using (a)
        using (b)
        using (big)
        {
            Assert.Equal("Quicksand-Regular", a.Renderer.DefaultFont?.Name);
            var size = textA.PreferredSize();
            Assert.InRange(size.X, 200f, 560f);
            Assert.Equal(size, textB.PreferredSize());

            // Layout is in canvas units: a larger screen draws bigger glyphs but breaks and measures alike.
            Assert.Equal(size, textBig.PreferredSize());

            var first = TextVertices(a);
            Assert.NotEmpty(first);
            Assert.Equal(first, TextVertices(b));
            // A further frame with nothing changed must give the same vertices.
            a.RunFrame();
            Assert.Equal(first, TextVertices(a));
        }
    }
}
