using System.Collections.Concurrent;
using Platform.Graphics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of textures: uploaded on first use, uploaded again when a texture's pixels change, and
/// unloaded once the texture itself is collected, so scene loads do not pile up video memory.
/// Pixels are uploaded with premultiplied alpha: bilinear filtering then blends a transparent
/// neighbour's colour away instead of darkening edges. A texture that can make its pixels again hands
/// them over for the upload and keeps no copy (pixels held outside the managed heap are freed right
/// after the upload); a texture that keeps its pixels (a font page that grows) is premultiplied into a
/// scratch buffer that is kept only while it is small.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly ConcurrentQueue<uint> _released = new();
    /// <summary>Scratch buffers up to this size (a font page) are kept for the next upload.</summary>
    private const int KeptScratchBytes = 1 << 20;

    /// <summary>Pictures of at least this many bytes are premultiplied on several processors.</summary>
    private const int ParallelBytes = 1 << 20;

    private byte[] _scratch = [];
    private int _live;

    public bool IsDisposed { get; private set; }

    /// <summary>GPU textures currently loaded.</summary>
    public int LiveCount => Volatile.Read(ref _live);

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading its pixels when needed.</summary>
    public uint Bind(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            if (texture.BackendVersion != texture.Version)
            {
                using var changed = texture.LeasePixelsForUpload();
                fixed (byte* p = Premultiply(texture, changed))
                {
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }

                texture.BackendVersion = texture.Version;
            }

            return gpu.Id;
        }

        uint id;
        using (var lease = texture.LeasePixelsForUpload())
        {
            fixed (byte* p = Premultiply(texture, lease))
            {
                id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        texture.BackendHandle = new GpuTexture(this, id);
        texture.BackendVersion = texture.Version;
        Interlocked.Increment(ref _live);
        return id;
    }

    /// <summary>Unloads the GPU textures whose textures were collected. Main thread only.</summary>
    public void UnloadReleased()
    {
        while (_released.TryDequeue(out uint id))
        {
            Rlgl.UnloadTexture(id);
            Interlocked.Decrement(ref _live);
        }
    }

    private void Release(uint id)
    {
        if (!IsDisposed)
        {
            _released.Enqueue(id);
        }
    }

    private Span<byte> Premultiply(Texture texture, PixelLease lease)
    {
        var src = lease.Pixels;
        Span<byte> dst;
        if (lease.Owned)
        {
            // Handed over: premultiply in place; a picture opaque throughout needs nothing.
            if (texture.AlphaMask.IsOpaque)
            {
                return src;
            }

            dst = src;
        }
        else if (src.Length <= KeptScratchBytes)
        {
            if (_scratch.Length < src.Length)
            {
                _scratch = new byte[src.Length];
            }

            dst = _scratch.AsSpan(0, src.Length);
            src.CopyTo(dst);
        }
        else
        {
            dst = src.ToArray();
        }

        PremultiplyAll(src, dst);
        return dst;
    }

    /// <summary>
    /// Multiplies every pixel's colour by its opacity, <paramref name="src"/> into <paramref name="dst"/>
    /// (which may be the same pixels). A large picture is split among the processors: this runs on the
    /// drawing thread, in the frame that first shows the picture.
    /// </summary>
    private static void PremultiplyAll(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        fixed (byte* s = src)
        fixed (byte* d = dst)
        {
            int pixels = src.Length / 4;
            int parts = src.Length >= ParallelBytes ? Math.Min(Environment.ProcessorCount, 16) : 1;
            if (parts <= 1)
            {
                PremultiplyRange(s, d, 0, pixels);
                return;
            }

            nint sp = (nint)s, dp = (nint)d;
            Parallel.For(0, parts, part => PremultiplyRange((byte*)sp, (byte*)dp, (int)((long)pixels * part / parts), (int)((long)pixels * (part + 1) / parts)));
        }
    }

    private static void PremultiplyRange(byte* src, byte* dst, int first, int end)
    {
        for (int i = first * 4 + 3, last = end * 4; i < last; i += 4)
        {
            int a = src[i];
            if (a == 255)
            {
                continue;
            }

            dst[i - 3] = (byte)((src[i - 3] * a + 127) / 255);
            dst[i - 2] = (byte)((src[i - 2] * a + 127) / 255);
            dst[i - 1] = (byte)((src[i - 1] * a + 127) / 255);
        }
    }

    /// <summary>The GPU textures die with the window's context; later finalisers must not queue ids.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        _released.Clear();
    }

    /// <summary>Held only by its texture, so it is finalised when the texture is collected.</summary>
    private sealed class GpuTexture
    {
        public GpuTexture(GpuTextures owner, uint id)
        {
            Owner = owner;
            Id = id;
        }

        public GpuTextures Owner { get; }

        public uint Id { get; }

        ~GpuTexture() => Owner.Release(Id);
    }
}
