/*
 * Turns a named SVG from a package folder into a bitmap by running an external converter and
 * decoding the PNG it writes to standard output. Open chooses the folder, installing the package
 * through npm when the temp folder lacks it, and is the way to get an instance because the
 * constructor is private. Get keeps each picture by name and size until Dispose frees them all.
 */
using System.Diagnostics;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// Renders colour pictures of the fluentui-emoji npm package (MIT) through rsvg-convert.
/// The package is installed once into a cache folder outside the repository; set
/// CONTENTGEN_FLUENT_EMOJI to a folder that holds icons/flat to use an existing copy.
/// </summary>
internal sealed class FluentEmoji : IDisposable
{
    /// <summary>
    /// The version is part of the cache folder's name as well as the npm request, so changing it
    /// leads to a fresh install instead of reusing the old folder.
    /// </summary>
    public const string PackageVersion = "1.3.0";

    private readonly string m_packageDir;
    /// <summary>
    /// Get returns these very bitmaps, not copies, so callers must not dispose or draw on them.
    /// </summary>
    private readonly Dictionary<(string, int), SKBitmap> m_cache = new();

    private FluentEmoji(string packageDir)
    {
        m_packageDir = packageDir;
    }

    public string LicenceText => File.ReadAllText(Path.Combine(m_packageDir, "LICENSE"));

    public static FluentEmoji Open()
    {
        string? given = Environment.GetEnvironmentVariable("CONTENTGEN_FLUENT_EMOJI");
        // An empty variable counts as unset. A given folder without icons/flat throws rather than
        // falling back to an install.
        if (!string.IsNullOrEmpty(given))
        {
            return new FluentEmoji(Require(given));
        }

        string prefix = Path.Combine(Path.GetTempPath(), "contentgen-npm-fluentui-emoji-" + PackageVersion);
        string dir = Path.Combine(prefix, "node_modules", "fluentui-emoji");
        if (!Directory.Exists(Path.Combine(dir, "icons", "flat")))
        {
            Directory.CreateDirectory(prefix);
            Run("npm", "install", "--prefix", prefix, "--no-audit", "--no-fund", "--no-save", "fluentui-emoji@" + PackageVersion);
        }

        // Checks the folder again after a possible install, so a package with another layout fails
        // here and not at the first picture.
        return new FluentEmoji(Require(dir));
    }

    /// <summary>The emoji <paramref name="name"/> (a file name of the flat set without extension) as a square picture.</summary>
    public SKBitmap Get(string name, int size)
    {
        if (m_cache.TryGetValue((name, size), out SKBitmap? hit))
        {
            return hit;
        }

        string svg = Path.Combine(m_packageDir, "icons", "flat", name + ".svg");
        // Checking first reports a misspelt name clearly, instead of as a converter error.
        if (!File.Exists(svg))
        {
            throw new FileNotFoundException($"emoji '{name}' is not in the flat set", svg);
        }

        byte[] png = RunForBytes("rsvg-convert", "-w", size.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-h", size.ToString(System.Globalization.CultureInfo.InvariantCulture), svg);
        SKBitmap bmp = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"rsvg-convert gave no picture for {name}");
        m_cache[(name, size)] = bmp;
        return bmp;
    }

    /// <summary>
    /// Pictures obtained from Get become unusable here, so finish drawing with them first.
    /// </summary>
    public void Dispose()
    {
        foreach (SKBitmap b in m_cache.Values)
        {
            b.Dispose();
        }

        m_cache.Clear();
    }

    private static string Require(string dir)
    {
        if (!Directory.Exists(Path.Combine(dir, "icons", "flat")))
        {
            throw new DirectoryNotFoundException($"no icons/flat folder in {dir}");
        }

        return dir;
    }

    private static void Run(string tool, params string[] args)
    {
        _ = RunForBytes(tool, args);
    }

    private static byte[] RunForBytes(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            // Passing arguments one by one leaves the quoting to the runtime, so paths with spaces
            // work.
            psi.ArgumentList.Add(a);
        }

        Process p;
        try
        {
            p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {tool}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // A Win32Exception at start typically means that the program is not installed, hence
            // the package hint for the converter.
            string hint = tool == "rsvg-convert" ? " (Debian package librsvg2-bin)" : string.Empty;
            throw new InvalidOperationException($"{tool} is needed to make the interface art{hint}: {e.Message}", e);
        }

        using (p)
        {
            using var ms = new MemoryStream();
            // Standard error is drained in the background while standard output is copied.
            // Otherwise a tool that fills the error pipe would wait for a reader and the copy
            // would never end.
            Task<string> err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.BaseStream.CopyTo(ms);
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {err.GetAwaiter().GetResult()}");
            }

            return ms.ToArray();
        }
    }
}
