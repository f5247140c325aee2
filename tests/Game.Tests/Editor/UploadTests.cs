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
        var body = HogLevelEditor.FormUpload.GetMultipartFormData(HogLevelEditor.SubmitParameters("{}"u8.ToArray()), "B");
        Assert.Equal(
            "--B\r\nContent-Disposition: form-data; name=\"file\"; filename=\"temp_patches.json\";\r\nContent-Type: application/json\r\n\r\n{}"
            + "\r\n--B\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\nquill_orbit/patches/temp_patches.json\r\n--B--\r\n",
            Encoding.UTF8.GetString(body));
    }

    [Theory]
    [InlineData("secret", true)]
    [InlineData("wrong", false)]
    public async Task Submission_reaches_the_content_server_and_shows_its_answer(string token, bool stored)
    {
        await using var served = await ServedFolder.StartAsync(uploadToken: "secret");
        served.Write("quill_orbit/patches/temp_patches.json", """{"patches":[]}"""u8.ToArray());
        using var t = new GameTestHost();
        HogLevelEditor editor = null!;
        Alert alert = null!;
        t.Scene("Editor", scene =>
        {
            var root = GameTestHost.Canvas(scene);
            editor = root.AddComponent<HogLevelEditor>();
            alert = root.AddComponent<Alert>();
            editor.AlertBox = alert;
        });
        Settings.Reset();
        Settings.Configure(served.Base, served.Base);
        Environment.SetEnvironmentVariable(Settings.UploadTokenVariable, token);
        try
        {
            t.Start("Editor");
            t.Frames();
            var release = new ReleaseModel();
            release.patches.Add(new PatchModel());
            editor.ReleaseModel.Next(release);
            Task<HogLevelEditor.HttpResponse<HogLevelEditor.UploadResult>?>? submit = null;
            t.Host.SyncContext.Post(_ => submit = editor.DoSubmitAsync(), null);
            for (int i = 0; i < 1000 && (submit == null || !submit.IsCompleted); i++)
            {
                t.Frames();
                System.Threading.Thread.Sleep(2);
            }

            var answer = await submit!;
            Assert.NotNull(answer);
            Assert.Equal(stored, answer.success);
            Assert.True(alert.Show);
            Assert.Equal(answer.Err, alert.Text);
            string dir = Path.Combine(served.Root, "quill_orbit", "patches");
            if (stored)
            {
                Assert.EndsWith("quill_orbit/patches/temp_patches.json", answer.data!.url);
                Assert.Equal(JsonConvert.Serialize(release), File.ReadAllText(Path.Combine(dir, "temp_patches.json")));
                Assert.Equal("""{"patches":[]}""", File.ReadAllText(Path.Combine(dir, "temp_patches_bak.json")));
            }
            else
            {
                Assert.Contains("X-Upload-Token", alert.Text);
                Assert.Equal("""{"patches":[]}""", File.ReadAllText(Path.Combine(dir, "temp_patches.json")));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(Settings.UploadTokenVariable, null);
            Settings.Reset();
        }
    }
}
