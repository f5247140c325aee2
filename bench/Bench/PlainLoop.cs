/*
 * Draws the groups of a BenchScene with direct Raylib calls, as the counterpart to the platform's
 * own rendering. The constructor turns the atlas page into a texture and the sprite regions into
 * source rectangles; Frame advances its own clock and asks BenchScene for each position, scale and
 * angle at that time. Both renderers therefore show the same picture as long as they have run the
 * same number of equal steps. A window must be open from construction to Dispose.
 */
using System.Numerics;
using Platform.Graphics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Bench;

/// <summary>The same pictures as <see cref="BenchScene"/>, drawn the way a plain Raylib program would.</summary>
internal sealed unsafe class PlainLoop : IDisposable
{
    private readonly BenchScene _scene;
    private readonly Texture2D _texture;
    private readonly Rectangle[] _sources;
    private float _time;

    public PlainLoop(BenchScene scene)
    {
        _scene = scene;
        // The source rectangles are all applied to this one page, so the sprites must lie on it.
        var page = scene.Atlas.Pages[0];
        fixed (byte* p = page.Pixels)
        {
            // The image only borrows the pinned managed array for the upload, so it must not be
            // passed to UnloadImage, which would free memory Raylib does not own.
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _sources = scene.Atlas.Sprites.Select(s => new Rectangle(s.Region.X, s.Region.Y, s.Region.Width, s.Region.Height)).ToArray();
    }

    /// <summary>Draws one frame; when <paramref name="capture"/> is given it receives the frame's RGBA pixels.</summary>
    public void Frame(float dt, Action<byte[], int, int>? capture = null)
    {
        _time += dt;
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RaylibColor(20, 20, 31, 255));
        const float side = BenchScene.ImageSide;
        var origin = new Vector2(side / 2, side / 2);
        for (int g = 0; g < _scene.Groups; g++)
        {
            var pos = BenchScene.GroupPosition(g);
            float s = BenchScene.GroupScale(g, _time);
            Rlgl.PushMatrix();
            // The scene counts y upwards and Raylib downwards: at a height of 800, y = 100 is
            // drawn at 700. The flip also reverses the sense of turning, hence the negated angles
            // here and below.
            Rlgl.Translatef(pos.X, h - pos.Y, 0);
            Rlgl.Rotatef(-BenchScene.GroupAngle(g, _time), 0, 0, 1);
            Rlgl.Scalef(s, s, 1);
            for (int i = 0; i < BenchScene.ImagesPerGroup; i++)
            {
                var off = BenchScene.ImageOffset(i);
                Raylib.DrawTexturePro(_texture, _sources[_scene.SpriteOf(g, i)], new Rectangle(off.X, -off.Y, side, side), origin,
                    -BenchScene.ImageAngle(i), RaylibColor.White);
            }

            Rlgl.PopMatrix();
        }

        if (capture != null)
        {
            // Raylib collects quads and draws them later; without this flush the picture read back
            // would lack those still waiting. It has to happen before EndDrawing, which swaps the
            // buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var pixels = new byte[image.Width * image.Height * 4];
            // Copied into a managed array, because UnloadImage frees the native pixels right after
            // the callback.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            capture(pixels, image.Width, image.Height);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
