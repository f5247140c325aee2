/*
 * Finds or builds the game that the benchmark starts, and supplies the folders around it. Locate
 * checks a folder it was given, or else climbs to the repository root and publishes from there; it
 * returns null with the reason in error when neither works.
 */
using System.Diagnostics;

namespace Bench.Figures;

/// <summary>The game as a player runs it: published (precompiled), started with <c>dotnet hog.dll</c>.</summary>
internal static class PublishedHog
{
    /// <summary>The folder with hog.dll: the given one, or a fresh publish of src/Desktop into a temporary folder.</summary>
    public static string? Locate(string? given, out string error)
    {
        error = "";
        // A given folder without hog.dll is an error; it does not fall back to publishing.
        if (given != null)
        {
            if (File.Exists(Path.Combine(given, "hog.dll")))
            {
                return Path.GetFullPath(given);
            }

            error = $"{given} holds no hog.dll";
            return null;
        }

        var repo = RepositoryRoot();
        if (repo == null)
        {
            error = "the repository (Hog.slnx) is not above the benchmark; pass --hog DIR";
            return null;
        }

        var output = Path.Combine(Path.GetTempPath(), "hog-bench", "published");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
        {
            "publish", Path.Combine(repo, "src", "Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
            "-p:PublishSingleFile=false", "-o", output, "--nologo", "-v", "q",
        })
        {
            psi.ArgumentList.Add(a);
        }

        Console.WriteLine($"publishing the game into {output} ...");
        using var p = Process.Start(psi)!;
        string log = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Exit code 0 is not enough: hog.dll must also be in the output folder.
        if (p.ExitCode != 0 || !File.Exists(Path.Combine(output, "hog.dll")))
        {
            error = "dotnet publish failed: " + log.Trim();
            return null;
        }

        return output;
    }

    /// <summary>
    /// Climbs from the folder of the running benchmark, not the current directory, until a folder
    /// holds Hog.slnx; null once the top of the disk is passed.
    /// </summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hog.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>
    /// A new, uniquely named folder per call, so runs share no saved state; the caller deletes it.
    /// </summary>
    public static string FreshDataDir() => Directory.CreateTempSubdirectory("hog-bench-data-").FullName;
}
