/*
 * Checks the server's command line on two levels. The publish, bad input and help tests go through
 * ServerProcess.Run and look at the exit code, the output and the files left in the content
 * folder. The last two tests call ServerCommandLine.Configuration and ServerSettings.Read directly
 * to see which source wins when a setting is given more than once. Exit code 0 means success, 1 a
 * publish that could not be done, and 2 input that was refused.
 */
namespace ContentServer.Tests;

/// <summary>The server program's command line: the publish command, both option spellings, settings and exit codes.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The two texts differ, so the assertions can tell which one ended up as the release and which
    /// as the backup.
    /// </summary>
    private const string OldRelease = "{\"patches\":[]}";
    private const string NewRelease = "{\"patches\":[{\"hogs\":[]}]}";

    private readonly ContentFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Theory]
    [InlineData("publish", "--root", "root")]
    [InlineData("publish", "--root=root")]
    [InlineData("--root", "root", "publish")]
    public void PublishReplacesTheReleaseFromARelativeRoot(params string[] args)
    {
        m_folder.Write(ContentLayout.Release, OldRelease);
        m_folder.Write(ContentLayout.WorkingCopy, NewRelease);

        // The working folder is the parent of the content root, so the relative name "root"
        // resolves to the folder's Root.
        var (exit, output, error) = ServerProcess.Run(args, m_folder.Top);

        // The error output is passed as the assertion message, so a failed run shows its reason.
        Assert.True(exit == 0, error);
        Assert.Contains("published", output, StringComparison.Ordinal);
        Assert.Equal(NewRelease, m_folder.Read(ContentLayout.Release));
        Assert.Equal(OldRelease, m_folder.Read(ContentLayout.ReleaseBackup));
    }

    [Fact]
    public void PublishTakesTheRootFromTheEnvironmentAndFailsWithoutAWorkingCopy()
    {
        m_folder.Write(ContentLayout.Release, OldRelease);

        // No --root is given and the run starts outside the content folder, which leaves the
        // variable as the source of the root.
        var (exit, _, error) = ServerProcess.Run(["publish"], Path.GetTempPath(),
            new Dictionary<string, string?> { ["CONTENTSERVER_ROOT"] = m_folder.Root });

        Assert.Equal(1, exit);
        Assert.Contains("no working copy", error, StringComparison.Ordinal);
        // A failed publish must leave the live release as it was and create no backup.
        Assert.Equal(OldRelease, m_folder.Read(ContentLayout.Release));
        Assert.False(m_folder.Exists(ContentLayout.ReleaseBackup));
    }

    /// <summary>
    /// In each row the first value is text the error must contain and the rest are the arguments:
    /// "Storage" is expected from --storage ftp. A token given directly on the command line is
    /// refused with a mention of the process list, in both spellings.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized", "--port", "80")]
    [InlineData("--root", "--root")]
    [InlineData("Required argument missing", "--root")]
    [InlineData("process list", "--upload-token", "secret")]
    [InlineData("process list", "--upload-token=secret")]
    [InlineData("Urls", "--urls", "https://127.0.0.1:5080")]
    [InlineData("Urls", "--urls", "http://127.0.0.1:5080/sub")]
    [InlineData("Urls", "--urls=http://127.0.0.1:1;http://127.0.0.1:2")]
    [InlineData("Storage", "--storage", "ftp")]
    [InlineData("S3:Bucket", "--storage", "s3")]
    [InlineData("does not exist", "publish", "--root", "no-such-folder")]
    [InlineData("upload token file", "--upload-token-file", "no-such-file", "--root", "root")]
    [InlineData("Unrecognized", "publish", "extra")]
    public void BadInputExitsWithCodeTwoAndSaysWhy(string reason, params string[] args)
    {
        var (exit, _, error) = ServerProcess.Run(args, m_folder.Top);

        Assert.Equal(2, exit);
        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void HelpListsTheOptionsAndThePublishCommand()
    {
        var (exit, output, _) = ServerProcess.Run(["--help"], m_folder.Top);

        Assert.Equal(0, exit);
        foreach (string option in new[] { "--root", "--urls", "--upload-token-file", "--storage", "--s3-bucket", "publish" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }

        // The trailing space matters: "--upload-token-file" is a listed option and contains the
        // shorter name, but never followed by a space.
        Assert.DoesNotContain("--upload-token ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCommandLineOverridesTheSettingsFileAndTheEnvironment()
    {
        File.WriteAllText(Path.Combine(m_folder.Top, "appsettings.json"), "{\"Root\":\"from-file\",\"Urls\":\"http://127.0.0.1:1\",\"S3\":{\"Bucket\":\"b\"}}");
        // This changes the whole test process, so the finally block removes the variable again;
        // otherwise later tests would read it.
        Environment.SetEnvironmentVariable("CONTENTSERVER_URLS", "http://127.0.0.1:2");
        try
        {
            var fromFile = ServerCommandLine.Configuration([], m_folder.Top);
            var fromLine = ServerCommandLine.Configuration(new(StringComparer.OrdinalIgnoreCase) { ["Root"] = "from-line" }, m_folder.Top);

            // Root comes from the file when nothing overrides it, Urls from the variable although
            // the file has it too, and the nested S3 object is read with a colon in the key.
            Assert.Equal("from-file", fromFile["Root"]);
            Assert.Equal("http://127.0.0.1:2", fromFile["Urls"]);
            Assert.Equal("b", fromFile["S3:Bucket"]);
            Assert.Equal("from-line", fromLine["Root"]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("CONTENTSERVER_URLS", null);
        }
    }

    [Fact]
    public void TheUploadTokenComesFromItsFileWhenTheVariableIsNotSet()
    {
        string tokenFile = Path.Combine(m_folder.Top, "token");
        // The file ends with a newline that the expected token lacks, so reading must strip it.
        File.WriteAllText(tokenFile, "from-file-token\n");
        var configuration = ServerCommandLine.Configuration(new(StringComparer.OrdinalIgnoreCase) { ["UploadTokenFile"] = tokenFile }, m_folder.Top);

        Assert.Equal("from-file-token", ServerSettings.Read(configuration, null, out _)?.UploadToken);
        // A token passed in as the variable's value wins over the file; null above lets the file
        // supply it.
        Assert.Equal("from-env", ServerSettings.Read(configuration, "from-env", out _)?.UploadToken);
    }
}
