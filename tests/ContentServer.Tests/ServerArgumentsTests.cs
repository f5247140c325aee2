/*
 * Checks how ServerArguments.Parse reads a command line: a good one gives the parsed options, a
 * bad one gives null and an error text.
 */
namespace ContentServer.Tests;

public sealed class ServerArgumentsTests
{
    [Fact]
    public void ReadsOptionsAndFallsBackToTheEnvironmentToken()
    {
        // Covers both ways to write an option, with a separate value and with an equals sign.
        ServerArguments? parsed = ServerArguments.Parse(["--root", "content", "--urls=http://127.0.0.1:0"], "from-env", out _);

        Assert.NotNull(parsed);
        Assert.Equal("content", parsed.Root);
        Assert.Equal("http://127.0.0.1:0", parsed.Url);
        Assert.Equal("from-env", parsed.UploadToken);
        Assert.Equal("given", ServerArguments.Parse(["--upload-token", "given"], "from-env", out _)?.UploadToken);
    }

    /// <summary>
    /// The rows cover an option that is not accepted, a missing value, another option where a value
    /// belongs, an empty value, and addresses with https, a path, two entries or no scheme.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--root")]
    [InlineData("--root", "--urls", "http://127.0.0.1:1")]
    [InlineData("--upload-token=")]
    [InlineData("--urls", "https://127.0.0.1:5080")]
    [InlineData("--urls", "http://127.0.0.1:5080/sub")]
    [InlineData("--urls", "http://127.0.0.1:1;http://127.0.0.1:2")]
    [InlineData("--urls", "127.0.0.1:5080")]
    public void RefusesBadArguments(params string[] args)
    {
        Assert.Null(ServerArguments.Parse(args, null, out string error));
        Assert.NotEmpty(error);
    }
}
