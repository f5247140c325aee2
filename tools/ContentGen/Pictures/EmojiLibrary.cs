/*
 * Supplies emoji as bitmaps, going through three stages: the SVG from an npm package, a PNG
 * rendered from it on disk, and a decoded bitmap in memory. Open is the only way in, since the
 * constructor is private; it installs the package when missing and checks the renderer before
 * handing out an instance. Render then fills both caches on demand. Both external programs go
 * through Run, which turns a failing exit code into an exception.
 */
using System.Diagnostics;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// The colour emoji of the fluentui-emoji package ("flat" set), installed with npm into a temporary folder
/// outside the repository and rendered with rsvg-convert. Renders are cached per name and size.
/// </summary>
internal sealed class EmojiLibrary : IDisposable
{
    public const string Package = "fluentui-emoji";
    public const string Version = "1.3.0";

    private readonly string m_packageDir;
    private readonly string m_flatDir;
    private readonly string m_cacheDir;
    /// <summary>
    /// Owns the bitmaps: Render hands out the same instance for the same name and size, so callers
    /// must neither dispose nor draw on it.
    /// </summary>
    private readonly Dictionary<(string, int), SKBitmap> m_loaded = [];

    private EmojiLibrary(string packageDir, string cacheDir)
    {
        m_packageDir = packageDir;
        m_flatDir = Path.Combine(packageDir, "icons", "flat");
        m_cacheDir = cacheDir;
    }

    public string LicenceText => File.ReadAllText(Path.Combine(m_packageDir, "LICENSE"));

    public static EmojiLibrary Open()
    {
        // The version is part of the folder name, so a new version gets its own install and its
        // own renders instead of reusing old ones.
        string root = Path.Combine(Path.GetTempPath(), "hog-contentgen", $"{Package}-{Version}");
        string packageDir = Path.Combine(root, "node_modules", Package);
        if (!Directory.Exists(Path.Combine(packageDir, "icons", "flat")))
        {
            Directory.CreateDirectory(root);
            Console.WriteLine($"installing {Package}@{Version} into {root}");
            Run("npm", "install", "--prefix", root, "--no-save", "--no-audit", "--no-fund", $"{Package}@{Version}");
        }

        try
        {
            // A trial call whose output is ignored. A missing program surfaces as Win32Exception
            // from Process.Start and a failing one as InvalidOperationException from Run; both
            // become one message that names the package to install.
            Run("rsvg-convert", "--version");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            throw new InvalidOperationException("rsvg-convert is needed to render the pictures (Debian package librsvg2-bin)", e);
        }

        string cache = Path.Combine(root, "renders");
        Directory.CreateDirectory(cache);
        return new EmojiLibrary(packageDir, cache);
    }

    public bool Exists(string emoji) => File.Exists(SvgPath(emoji));

    /// <summary>The emoji drawn into a square of the given size, transparent around it.</summary>
    public SKBitmap Render(string emoji, int size)
    {
        if (m_loaded.TryGetValue((emoji, size), out SKBitmap? cached))
        {
            return cached;
        }

        string svg = SvgPath(emoji);
        if (!File.Exists(svg))
        {
            throw new InvalidOperationException($"no emoji named {emoji}");
        }

        string png = Path.Combine(m_cacheDir, $"{emoji}@{size}.png");
        if (!File.Exists(png))
        {
            // Rendered under a temporary name and moved only after success, because an existing
            // PNG is taken as finished: an interrupted run leaves a .part file that the next one
            // writes over.
            string partial = png + ".part";
            Run("rsvg-convert", "-w", size.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-h", size.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", partial, svg);
            File.Move(partial, png, overwrite: true);
        }

        SKBitmap bitmap = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"cannot decode {png}");
        // The decoder may choose another channel order or alpha type, so such a bitmap is redrawn
        // into premultiplied RGBA and callers get one layout whatever the platform.
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
        {
            SKBitmap converted = new(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(converted))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawBitmap(bitmap, 0, 0, SKSamplingOptions.Default, null);
            }

            bitmap.Dispose();
            bitmap = converted;
        }

        m_loaded[(emoji, size)] = bitmap;
        return bitmap;
    }

    /// <summary>
    /// Ends the life of each bitmap Render has returned, so pictures must be derived from them
    /// before this call.
    /// </summary>
    public void Dispose()
    {
        foreach (SKBitmap bitmap in m_loaded.Values)
        {
            bitmap.Dispose();
        }

        m_loaded.Clear();
    }

    private string SvgPath(string emoji) => Path.Combine(m_flatDir, emoji + ".svg");

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {program}");
        // Both pipes are drained at the same time. Reading them one after the other could hang:
        // the child blocks once the unread pipe is full, while this side waits for the other to
        // close.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.GetAwaiter().GetResult();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {stderr}");
        }
    }
}
