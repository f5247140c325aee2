using System.Globalization;
using System.Text;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// Writes the interface pictures and remembers each one with its purpose and slice borders,
/// so the slice manifest and the folder's README always list exactly what was written.
/// </summary>
internal sealed class UiOutput
{
    private readonly string m_assets;
    private readonly SortedDictionary<string, Entry> m_entries = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int[]> m_slices = new(StringComparer.Ordinal);

    public UiOutput(string assets)
    {
        m_assets = assets;
    }

    public string UiDir => Path.Combine(m_assets, "sprites", "ui");

    public string AnimDir => Path.Combine(m_assets, "sprites", "anims");

    public long TotalBytes { get; private set; }

    public IReadOnlyDictionary<string, Entry> Entries => m_entries;

    public IReadOnlyDictionary<string, int[]> Slices => m_slices;

    /// <summary>Empties the two folders this step owns, so renamed or dropped pictures leave nothing behind.</summary>
    public void Clear()
    {
        foreach (string dir in new[] { UiDir, AnimDir })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }

            Directory.CreateDirectory(dir);
        }
    }

    /// <summary>Saves a picture under sprites/ui/ as PNG.</summary>
    public void Png(SKBitmap bmp, string name, string group, string purpose, bool emoji = false)
    {
        Write(bmp, Path.Combine(UiDir, name + ".png"), name + ".png", group, purpose, emoji, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Saves a stretchable picture under sprites/ui/ with its slice borders (left, bottom, right, top).</summary>
    public void Sliced(SKBitmap bmp, string name, string group, string purpose, int left, int bottom, int right, int top)
    {
        if (left + right >= bmp.Width || top + bottom >= bmp.Height)
        {
            throw new InvalidOperationException($"slice borders of {name} leave no centre");
        }

        m_slices[name] = new[] { left, bottom, right, top };
        Png(bmp, name, group, purpose);
    }

    /// <summary>Saves an opaque picture under sprites/ui/ as JPEG.</summary>
    public void Jpeg(SKBitmap bmp, string name, string group, string purpose, bool emoji = false)
    {
        Write(bmp, Path.Combine(UiDir, name + ".jpg"), name + ".jpg", group, purpose, emoji, SKEncodedImageFormat.Jpeg, 88);
    }

    /// <summary>Saves one frame of a frame animation under sprites/anims/&lt;anim&gt;/.</summary>
    public void Frame(SKBitmap bmp, string anim, int index)
    {
        string file = string.Create(CultureInfo.InvariantCulture, $"{anim}_{index:00}.png");
        string dir = Path.Combine(AnimDir, anim);
        Directory.CreateDirectory(dir);
        Write(bmp, Path.Combine(dir, file), null, null, null, false, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Lists a whole frame sequence once in the README.</summary>
    public void Animation(string anim, int frames, int size, string purpose)
    {
        string rel = string.Create(CultureInfo.InvariantCulture, $"../anims/{anim}/{anim}_00.png .. {anim}_{frames - 1:00}.png");
        m_entries["~anims/" + anim] = new Entry(rel, "Frame animations", $"{frames} frames. {purpose}", size, size, false);
    }

    public void Text(string fileName, string content)
    {
        File.WriteAllText(Path.Combine(UiDir, fileName), content.ReplaceLineEndings("\n"), new UTF8Encoding(false));
    }

    /// <summary>The slice manifest: one line per picture, names in ordinal order.</summary>
    public string SliceJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        int i = 0;
        foreach ((string name, int[] b) in m_slices)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  \"{name}\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
            sb.Append(++i < m_slices.Count ? ",\n" : "\n");
        }

        sb.Append("}\n");
        return sb.ToString();
    }

    private void Write(SKBitmap bmp, string path, string? rel, string? group, string? purpose, bool emoji, SKEncodedImageFormat format, int quality)
    {
        using SKImage img = SKImage.FromBitmap(bmp);
        using SKData data = img.Encode(format, quality);
        byte[] bytes = data.ToArray();
        File.WriteAllBytes(path, bytes);
        TotalBytes += bytes.Length;
        if (rel != null)
        {
            m_entries[rel] = new Entry(rel, group!, purpose!, bmp.Width, bmp.Height, emoji);
        }
    }

    /// <summary>One listed file: its path relative to sprites/ui/, and whether it holds emoji artwork.</summary>
    internal sealed record Entry(string File, string Group, string Purpose, int Width, int Height, bool Emoji);
}
