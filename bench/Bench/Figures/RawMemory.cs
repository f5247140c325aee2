/*
 * Loads a fixed set of picture folders, one background and a font into a Raylib window, draws them
 * for two seconds and prints the peak resident memory of its own process. The result goes to
 * standard output as a line such as "peak 200.0", written with a point as decimal sign whatever
 * the locale. The peak comes from /proc, so this needs Linux.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Bench.Figures;

/// <summary>The plain program of the memory figure: the same pictures loaded as Raylib textures and drawn for two seconds.</summary>
internal static class RawMemory
{
    public static int Run(string assets)
    {
        var sprites = Path.Combine(assets, "sprites");
        var files = new[] { "ui", "hiddenobjects", "hiddenobjects2", "hiddenobjects3", "thumbnails" }
            .SelectMany(f => Directory.EnumerateFiles(Path.Combine(sprites, f)))
            .Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".jpg", StringComparison.Ordinal))
            .Append(Path.Combine(sprites, "bgs", MemoryFigure.Background + ".jpg"))
            .ToList();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1136, 768, "raw memory");
        var textures = files.Select(f => Raylib.LoadTexture(f)).ToList();
        var font = Raylib.LoadFontEx(Path.Combine(assets, "fonts", "Quicksand-Bold.ttf"), 32, null, 0);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < textures.Count; i++)
            {
                // Spreads the pictures over the window; number 30 lands at (110, 190). Drawing
                // each one makes sure its texture is really used.
                Raylib.DrawTexture(textures[i], (i * 37) % 1000, (i * 53) % 700, Color.White);
            }

            Raylib.DrawTextEx(font, "0 4:58", new System.Numerics.Vector2(20, 20), 32, 0, Color.White);
            Raylib.EndDrawing();
        }

        // Stays NaN when the status has no VmHWM line.
        double peak = double.NaN;
        foreach (var l in File.ReadLines("/proc/self/status"))
        {
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                // The kernel gives the peak in kB: "VmHWM: 204800 kB" becomes 204800 / 1024 = 200
                // MB.
                peak = double.Parse(l["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {peak:0.0}"));
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
