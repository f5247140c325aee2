/*
 * Exercises the level editor's exchange with a storage server: the multipart body it builds,
 * submitting, publishing, fetching, and an answer that goes on too long. The tests that need a
 * server start a local one, build an EditorRig, press a button, and let Settle pump frames until
 * the request has ended. Outcomes are read from the files under the server's root, its request
 * lines, the status text or the alert. Settings and the token's environment variable outlive a
 * test, so Settings is reset before each rig is built.
 */
using System.Text;
using Game.Tests.Support;
using Hog;
using Platform.Json;

namespace Game.Tests.Editor;

public sealed class UploadTests
{
    [Fact]
    public void Form_body_is_laid_out_part_by_part()
    {
        // With "B" as boundary, each part opens with --B and the body closes with --B--. The whole
        // string is compared, so the order of the parts, every CRLF and the blank line between
        // headers and content count.
        var body = HogLevelEditor.FormUpload.GetMultipartFormData(HogLevelEditor.SubmitParameters("{}"u8.ToArray()), "B");
        Assert.Equal(
            "--B\r\nContent-Disposition: form-data; name=\"file\"; filename=\"temp_patches.json\";\r\nContent-Type: application/json\r\n\r\n{}"
            + "\r\n--B\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\nquill_orbit/patches/temp_patches.json\r\n--B--\r\n",
            Encoding.UTF8.GetString(body));
    }

    /// <summary>Runs frames until the confirmation has been answered and the loading indicator is gone.</summary>
    private static async Task Settle(EditorRig rig)
    {
        // The delay gives the local server real time, which frames pumped back to back would not.
        // After 1000 rounds the loop simply ends, so a request that hangs shows up in the caller's
        // assertions.
        for (int i = 0; i < 1000 && (rig.Alert.Message == "You Sure ?" || rig.Editor.Loader!.IsShowing); i++)
        {
            rig.T.Frames();
            await Task.Delay(2);
        }
    }

    /// <summary>
    /// The third case settles precedence: a wrong token handed over is refused although the
    /// environment holds the right one.
    /// </summary>
    [Theory]
    [InlineData("secret", null, true)]
    [InlineData(null, "secret", true)]
    [InlineData("wrong", "secret", false)]
    public async Task Submit_stores_the_working_copy_with_the_token_handed_over_or_else_the_environment_s(
        string? handed, string? environment, bool stored)
    {
        await using var served = await ServedFolder.StartAsync(uploadToken: "secret");
        // Recognisable old content: it must turn up in the backup after a success and stay
        // untouched after a refusal.
        served.Write("quill_orbit/patches/temp_patches.json", """{"patches":[]}"""u8.ToArray());
        Settings.Reset();
        Settings.Configure(served.Base, served.Base);
        // A null value deletes the variable, so the first case runs with no token in the
        // environment.
        Environment.SetEnvironmentVariable(Settings.UploadTokenVariable, environment);
        try
        {
            using var rig = new EditorRig(uploadToken: handed);
            var release = rig.Load();
            rig.SelectLevel("find words", "Level 1 attic");
            rig.Press("Submit");
            Assert.Equal("You Sure ?", rig.Alert.Message);
            rig.T.Tap(rig.Alert.OkGroup!);
            await Settle(rig);

            Assert.True(rig.Alert.Show);
            Assert.True(File.Exists(rig.WorkingFile), "submitting saves the working file first");
            string dir = Path.Combine(served.Root, "quill_orbit", "patches");
            if (stored)
            {
                Assert.Equal(JsonConvert.Serialize(release), File.ReadAllText(Path.Combine(dir, "temp_patches.json")));
                Assert.Equal("""{"patches":[]}""", File.ReadAllText(Path.Combine(dir, "temp_patches_bak.json")));

                // Publishing is a step of its own: the working copy becomes the release, the old one its backup.
                served.Write("quill_orbit/patches/patches.json", """{"patches":[{"hogs":[]}]}"""u8.ToArray());
                // Answers the alert that reported the submission, before Publish raises its own
                // question.
                rig.T.Tap(rig.Alert.OkGroup!);
                rig.Press("Publish");
                Assert.Equal("You Sure ?", rig.Alert.Message);
                rig.T.Tap(rig.Alert.OkGroup!);
                await Settle(rig);
                Assert.Equal(JsonConvert.Serialize(release), File.ReadAllText(Path.Combine(dir, "patches.json")));
                Assert.Equal("""{"patches":[{"hogs":[]}]}""", File.ReadAllText(Path.Combine(dir, "patches_bak.json")));
                Assert.True(rig.Alert.Show);
                // A visible alert could still be the open question; only the changed message shows
                // that an outcome is being reported.
                Assert.NotEqual("You Sure ?", rig.Alert.Message);
            }
            else
            {
                Assert.Contains("token", rig.Alert.Message, StringComparison.OrdinalIgnoreCase);
                Assert.Equal("""{"patches":[]}""", File.ReadAllText(Path.Combine(dir, "temp_patches.json")));
            }
        }
        finally
        {
            // Runs even when an assertion throws, so no token or server address reaches a later
            // test.
            Environment.SetEnvironmentVariable(Settings.UploadTokenVariable, null);
            Settings.Reset();
        }
    }

    [Fact]
    public async Task Fetch_reads_the_working_copy_from_the_server_the_settings_file_names()
    {
        await using var served = await ServedFolder.StartAsync();
        served.Write("quill_orbit/patches/temp_patches.json", Encoding.UTF8.GetBytes(EditorRig.Release));
        Settings.Reset();
        using var rig = new EditorRig(prepareDataFolder: dir =>
        {
            Directory.CreateDirectory(dir);
            // Settings is not configured in code here, so the address can only come from this
            // file. In the $$ string double braces insert a value and single ones are literal
            // JSON.
            File.WriteAllText(Path.Combine(dir, Settings.SettingsFileName), $$"""{"storageHost":"{{served.Base}}","imageHost":"{{served.Base}}"}""");
        });
        rig.Press("Fetch Server");
        await Settle(rig);
        Assert.Equal("Total Hogs : 1", rig.Editor.StatusText);
        Assert.Contains(served.RequestLines, l => l.Contains("temp_patches.json", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_answer_without_end_is_cut_at_its_cap_and_reported()
    {
        using var endless = new EndlessServer(limit: 50L * 1024 * 1024);
        Settings.Reset();
        Settings.Configure(endless.Base, endless.Base);
        try
        {
            using var rig = new EditorRig(uploadToken: "t");
            rig.Load();
            rig.Press("Publish");
            rig.T.Tap(rig.Alert.OkGroup!);
            await Settle(rig);
            Assert.True(rig.Alert.Show);
            Assert.Contains("failed", rig.Alert.Message);
            // The server may send 50 MiB, so a client that read on until the server stopped would
            // go far past these 8 MiB.
            Assert.InRange(endless.Sent, 0, 8L * 1024 * 1024);
        }
        finally
        {
            Settings.Reset();
        }
    }
}
