using System.Buffers;
using System.Runtime.InteropServices;

namespace Platform.Graphics;

/// <summary>
/// Zeroed pixel memory outside the managed heap, for pixels that live only until their upload (atlas
/// pages, decoded pictures). Freeing it gives the memory back to the system at once; a managed array
/// of that size would leave its large-object region committed after it became garbage. On Linux the
/// memory is mapped directly, so the C allocator's arenas keep none of it either. Freed when disposed,
/// or when collected undisposed (a texture never drawn); whoever uses its span keeps the block itself
/// reachable until done (a texture's field, a lease).
/// </summary>
internal sealed unsafe partial class PixelBlock : IDisposable
{
    private const int ProtRead = 1;
    private const int ProtWrite = 2;
    private const int MapPrivate = 2;
    private const int MapAnonymous = 0x20;

    private readonly int _length;
    private readonly bool _mapped;
    private byte* _data;
    private Manager? _manager;

    public PixelBlock(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        _length = length;
        if (OperatingSystem.IsLinux())
        {
            var p = Mmap(null, (nuint)length, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
            if (p == (void*)-1)
            {
                throw new OutOfMemoryException($"{length} bytes of pixel memory could not be mapped");
            }

            _data = (byte*)p;
            _mapped = true;
        }
        else
        {
            _data = (byte*)NativeMemory.AllocZeroed((nuint)length);
        }
    }

    ~PixelBlock() => Free();

    public int Length => _length;

    public bool IsFreed => _data == null;

    public byte* Pointer => _data != null ? _data : throw new ObjectDisposedException(nameof(PixelBlock));

    /// <summary>The block as memory that may be captured (by a worker's lambda, unlike a span).</summary>
    public Memory<byte> Memory => (_manager ??= new Manager(this)).Memory;

    public Span<byte> GetSpan() => new(Pointer, _length);

    /// <summary>Frees the memory now; spans taken from the block must not be used after this.</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        var data = _data;
        _data = null;
        if (data == null)
        {
            return;
        }

        if (_mapped)
        {
            _ = Munmap(data, (nuint)_length);
        }
        else
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>Memory over the block; it holds the block, so the block outlives every Memory made from it.</summary>
    private sealed class Manager(PixelBlock block) : MemoryManager<byte>
    {
        public override Span<byte> GetSpan() => block.GetSpan();

        public override MemoryHandle Pin(int elementIndex = 0)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)elementIndex, (uint)block.Length);
            return new MemoryHandle(block.Pointer + elementIndex);
        }

        public override void Unpin()
        {
        }

        protected override void Dispose(bool disposing)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial void* Mmap(void* addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Munmap(void* addr, nuint length);
}
