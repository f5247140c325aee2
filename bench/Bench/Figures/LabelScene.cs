/*
 * Supplies both sides of the text comparison. Build makes the platform scene and RawFrame draws
 * one frame directly with Raylib; both take their strings, positions and font size from the same
 * members, so a change there reaches both. An instance only holds the font for RawFrame, which
 * needs an open window, as does Dispose once the font is loaded.
 */
using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Bench.Figures;

/// <summary>100 text labels on a grid: as platform texts, and drawn by a plain Raylib loop with DrawTextEx.</summary>
internal sealed class LabelScene : IDisposable
{
    public const int Count = 100;
    public const int FontPixels = 22;
    private const int Columns = 4;
    private Raylib_cs.Font _font;
    private bool _loaded;

    public static string TextOf(int i) => $"Label {i + 1}: the brass key";

    /// <summary>
    /// Fills row by row: i = 5 is column 1, row 1, at (296, 42). The last row starts at y = 732,
    /// inside the 768 high window.
    /// </summary>
    public static Vector2 TopLeft(int i) => new(16 + i % Columns * 280, 12 + i / Columns * 30);

    public static void Build(Scene scene)
    {
        var root = scene.CreateRoot("Labels");
        root.AddComponent<Canvas>();
        var rt = root.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(1136, 768);
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject($"Label{i}", root);
            var t = o.Transform;
            t.AnchorMin = t.AnchorMax = new Vector2(0, 1);
            t.Pivot = new Vector2(0, 1);
            var p = TopLeft(i);
            // Anchored to the parent's top left with y pointing up, so the downward offset is
            // negated.
            t.AnchoredPosition = new Vector2(p.X, -p.Y);
            t.SizeDelta = new Vector2(270, 28);
            var text = o.AddComponent<Text>();
            text.Value = TextOf(i);
            text.FontSize = FontPixels;
            text.Alignment = TextAnchor.UpperLeft;
            text.Wrap = false;
            text.Color = Platform.Color.White;
        }
    }

    public void RawFrame(string fontFile)
    {
        // Loads on the first call, which falls in Interleaved's warm-up and so outside the
        // samples; later calls ignore fontFile.
        if (!_loaded)
        {
            _font = Raylib.LoadFontEx(fontFile, FontPixels, null, 0);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RaylibColor(20, 20, 31, 255));
        for (int i = 0; i < Count; i++)
        {
            Raylib.DrawTextEx(_font, TextOf(i), TopLeft(i), FontPixels, 0, RaylibColor.White);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
