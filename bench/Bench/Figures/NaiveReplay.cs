/*
 * Replays the quads of a captured draw list through Raylib, one begin and end per picture. The
 * constructor walks the list's batches, uploads each distinct texture once and keeps four corners
 * per quad; Frame then draws that stored list in its original order, so later pictures cover
 * earlier ones. The constructor already makes GPU calls, so a Raylib window has to be open before
 * it runs and still be open when Dispose unloads the textures.
 */
using Platform.Graphics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Bench.Figures;

/// <summary>
/// The "naive raw" drawing of a frame: the pictures of a captured draw list drawn the way a plain
/// Raylib program draws sprites, one textured quad after another (as DrawTexturePro does), with a clear
/// under everything and blending for every picture.
/// </summary>
internal sealed unsafe class NaiveReplay : IDisposable
{
    private readonly List<(uint Texture, Vertex[] Corners)> _quads = new();
    private readonly Dictionary<Texture, uint> _textures = new();

    public NaiveReplay(DrawList list)
    {
        var verts = list.Vertices;
        foreach (var batch in list.Batches)
        {
            uint id = Upload(batch.Texture);
            // The bound on i + 5 makes sure six vertices are left, so a shorter tail of a batch is
            // passed over.
            for (int i = batch.FirstVertex; i + 5 < batch.FirstVertex + batch.VertexCount; i += 6)
            {
                // Six vertices are two triangles sharing an edge; for a quad starting at 12 the
                // corners are 12, 13, 14 and 17.
                _quads.Add((id, [verts[i], verts[i + 1], verts[i + 2], verts[i + 5]]));
            }
        }
    }

    public int QuadCount => _quads.Count;

    public void Frame()
    {
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RaylibColor(20, 20, 31, 255));
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var (texture, c) in _quads)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var col = c[0].Color;
            // The first corner's colour tints the whole quad.
            Rlgl.Color4ub((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), (byte)(Math.Clamp(col.A, 0, 1) * 255));
            foreach (var v in c)
            {
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                // Raylib counts y downwards from the top, the draw list upwards, so y = 0 lands at
                // h.
                Rlgl.Vertex2f(v.Position.X, h - v.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private uint Upload(Texture texture)
    {
        if (_textures.TryGetValue(texture, out uint id))
        {
            return id;
        }

        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        _textures[texture] = id;
        return id;
    }

    public void Dispose()
    {
        foreach (var id in _textures.Values)
        {
            Rlgl.UnloadTexture(id);
        }
    }
}
