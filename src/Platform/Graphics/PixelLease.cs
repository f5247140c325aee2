namespace Platform.Graphics;

/// <summary>
/// A texture's pixels lent to an upload (see <see cref="Texture.LeasePixelsForUpload"/>). Disposing it
/// frees memory the texture handed over; the span must not be used after that.
/// </summary>
internal readonly ref struct PixelLease
{
    private readonly PixelBlock? _block;

    public PixelLease(Span<byte> pixels, bool owned, PixelBlock? block)
    {
        Pixels = pixels;
        Owned = owned;
        _block = block;
    }

    public Span<byte> Pixels { get; }

    /// <summary>True when the texture keeps no copy, so the pixels may be changed in place.</summary>
    public bool Owned { get; }

    public void Dispose() => _block?.Dispose();
}
