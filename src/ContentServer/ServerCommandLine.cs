using System.CommandLine;
using Microsoft.Extensions.Configuration;

namespace ContentServer;

/// <summary>
/// The stand-alone server's command line: serving (the default) and "publish". Options take
/// "--opt value" and "--opt=value"; a mistake is reported with the usage and exit code 2.
/// Command-line values override CONTENTSERVER_* variables, which override appsettings.json.
/// </summary>
internal sealed class ServerCommandLine
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private readonly Option<string> m_root = Setting("--root", "DIR", "content folder to serve (default: server-content, relative to the working directory)");
    private readonly Option<string> m_urls = Setting("--urls", "URL", "address to listen on (default: http://127.0.0.1:5080; port 0 picks a free one)");
    private readonly Option<string> m_tokenFile = Setting("--upload-token-file", "FILE",
        $"file whose first line is the upload token (the {ContentHost.UploadTokenVariable} variable, when set, is used instead)");
    private readonly Option<string> m_storage = Setting("--storage", "folder|s3", "where the content is kept (default: folder)");
    private readonly Option<string> m_s3Url = Setting("--s3-service-url", "URL", "the S3-compatible store's address");
    private readonly Option<string> m_s3Bucket = Setting("--s3-bucket", "NAME", "the bucket that holds the content");
    private readonly Option<string> m_s3Region = Setting("--s3-region", "REGION", "the bucket's region (default: us-east-1)");
    private readonly Option<string> m_tokenValue = new("--upload-token") { Hidden = true, Recursive = true };
    private readonly RootCommand m_command;
    private readonly Command m_publish;

    public ServerCommandLine()
    {
        // A token given as a value would be readable by every user in the process list.
        m_tokenValue.Validators.Add(result => result.AddError(
            $"--upload-token is not taken: a token on the command line shows in the process list; "
            + $"set {ContentHost.UploadTokenVariable} or use --upload-token-file FILE"));

        m_publish = new Command("publish", $"publish the working copy {ContentLayout.WorkingCopy} as the release {ContentLayout.Release} (keeping {ContentLayout.ReleaseBackup}) and exit");
        m_command = new RootCommand(
            "Serves the published content and takes the editor's uploads.\n"
            + $"Settings also come from appsettings.json beside the program and from {ServerSettings.EnvironmentPrefix}* variables "
            + $"({ServerSettings.EnvironmentPrefix}ROOT, {ServerSettings.EnvironmentPrefix}S3__BUCKET, ...); the command line wins.")
        {
            m_root, m_urls, m_tokenFile, m_storage, m_s3Url, m_s3Bucket, m_s3Region, m_tokenValue,
        };
        m_command.Subcommands.Add(m_publish);

        // The work is done by the caller; the actions only mark which command was chosen.
        m_command.SetAction(_ => ExitOk);
        m_publish.SetAction(_ => ExitOk);
    }

    /// <summary>What the command line asks for.</summary>
    public enum Verb
    {
        Serve,
        Publish,

        /// <summary>Help or version: already written, nothing else to do.</summary>
        Answered,
    }

    /// <summary>
    /// Parses <paramref name="args"/>. On a mistake gives none and the message in <paramref name="error"/>.
    /// Help and version text are written to <paramref name="output"/>.
    /// </summary>
    public (Verb Verb, Dictionary<string, string?> Settings)? Parse(IReadOnlyList<string> args, TextWriter output, out string error)
    {
        error = string.Empty;
        ParseResult result = m_command.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message));
            return null;
        }

        if (result.Action is not null && result.Action != m_command.Action && result.Action != m_publish.Action)
        {
            // --help or --version: let the library write its text.
            result.Invoke(new InvocationConfiguration { Output = output });
            return (Verb.Answered, new Dictionary<string, string?>());
        }

        var settings = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        void Put(string key, Option<string> option)
        {
            if (result.GetValue(option) is { } value)
            {
                settings[key] = value;
            }
        }

        Put("Root", m_root);
        Put("Urls", m_urls);
        Put("UploadTokenFile", m_tokenFile);
        Put("Storage", m_storage);
        Put("S3:ServiceUrl", m_s3Url);
        Put("S3:Bucket", m_s3Bucket);
        Put("S3:Region", m_s3Region);
        return (result.CommandResult.Command == m_publish ? Verb.Publish : Verb.Serve, settings);
    }

    /// <summary>appsettings.json beside the program, then the environment, then the command line.</summary>
    public static IConfiguration Configuration(Dictionary<string, string?> commandLine, string settingsFolder) =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(settingsFolder, "appsettings.json"), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(ServerSettings.EnvironmentPrefix)
            .AddInMemoryCollection(commandLine)
            .Build();

    private static Option<string> Setting(string name, string valueName, string description) =>
        new(name) { Description = description, HelpName = valueName, Recursive = true };
}
