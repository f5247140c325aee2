/*
 * Runs four readers of the working copy while 60 uploads replace it, and checks that each body is
 * exactly one of the two uploaded versions. The uploads and the readers share one client, and the
 * uploadsDone token tells the readers when to stop.
 */
using System.Text;

namespace ContentServer.Tests;

/// <summary>Readers of the working copy while uploads replace it: every answer is one whole version.</summary>
public sealed class TornReadTests : IAsyncLifetime
{
    private const string Token = "torn-token";

    private readonly ContentFolder m_folder = new();
    private ContentHost m_host = null!;

    public async Task InitializeAsync()
    {
        m_host = await ContentHost.StartAsync(m_folder.Root, uploadToken: Token);
    }

    public async Task DisposeAsync()
    {
        await m_host.DisposeAsync();
        m_folder.Dispose();
    }

    [Fact]
    public async Task AReaderDuringUploadsGetsOneWholeVersionOfTheLengthItWasAnnounced()
    {
        // Two versions of clearly different lengths, so a mixed or short answer cannot pass for either.
        string[] versions = [Version('a', 300_000), Version('b', 120_000)];
        using var client = new HttpClient { BaseAddress = m_host.BaseAddress };
        // Uploaded before the readers start, so that none of them finds the working copy missing.
        await UploadAsync(client, versions[0]);

        using var uploadsDone = new CancellationTokenSource();
        Task uploads = Task.Run(async () =>
        {
            // Starting at 1 makes the first upload version b, so each upload changes the document.
            for (int i = 1; i <= 60; i++)
            {
                await UploadAsync(client, versions[i % 2]);
            }

            await uploadsDone.CancelAsync();
        });

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            int reads = 0;
            // The second condition gives each reader at least one read, even if the uploads finish
            // before it starts.
            while (!uploadsDone.IsCancellationRequested || reads == 0)
            {
                using HttpResponseMessage response = await client.GetAsync(ContentLayout.WorkingCopy, HttpCompletionOption.ResponseHeadersRead);
                // The request returned once the headers were in, so an upload may replace the
                // document while this body is still being read.
                byte[] body = await response.Content.ReadAsByteArrayAsync();
                Assert.Equal(response.Content.Headers.ContentLength, body.Length);
                Assert.Contains(Encoding.UTF8.GetString(body), versions);
                reads++;
            }

            return reads;
        })).ToArray();

        await uploads;
        int[] counts = await Task.WhenAll(readers);
        Assert.All(counts, c => Assert.True(c > 0));
    }

    /// <summary>
    /// The fixed text adds 23 characters, so the two versions are 300,023 and 120,023 bytes long.
    /// </summary>
    private static string Version(char fill, int length) => "{\"patches\":[],\"pad\":\"" + new string(fill, length) + "\"}";

    /// <summary>
    /// Throws on any refused upload, which ends the upload loop and fails the test.
    /// </summary>
    private static async Task UploadAsync(HttpClient client, string document)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "upload/file") { Content = EditorForm.Build(document) };
        request.Headers.Add(ContentHost.UploadTokenHeader, Token);
        using HttpResponseMessage response = await client.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }
}
