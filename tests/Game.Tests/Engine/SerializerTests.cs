/*
 * Checks that JsonDataSerializer saves, loads and deletes records, and that it refuses files which
 * cannot be documents. xunit creates a new instance for each test case, so each works in its own
 * temporary folder, made by the field initialiser and removed in Dispose.
 */
using Ovrane.Serialization;

namespace Game.Tests.Engine;

public sealed class SerializerTests : IDisposable
{
    public sealed class Record
    {
        public string name = "";
        public List<int> values = new();
        public bool flag;
    }

    private readonly string _dir = Directory.CreateTempSubdirectory("hog-ser-").FullName;

    [Theory]
    [InlineData("empty")]
    [InlineData("fifo")]
    public async Task An_empty_or_special_file_is_refused_as_a_document_without_being_opened(string kind)
    {
        // Windows has no mkfifo command, so there this case ends without checking anything.
        if (kind == "fifo" && OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(_dir, "p.json");
        if (kind == "empty")
        {
            File.WriteAllBytes(path, []);
        }
        else
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", path)!;
            mk.WaitForExit();
        }

        // A read of a FIFO would wait for a writer for ever; the refusal comes at once.
        var load = Task.Run(() => new JsonDataSerializer().Load<Record>(path));
        // The load runs on another thread, so a blocked read costs ten seconds instead of hanging
        // the test. WhenAny does not rethrow the load's exception; it surfaces at the last
        // assertion.
        var first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10)));
        if (first != load)
        {
            // Give the blocked reader its writer, so the run can end.
            await using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail("the load blocked on a " + kind);
        }

        await Assert.ThrowsAsync<Platform.Json.JsonFormatException>(() => load);
    }

    [Fact]
    public void Save_load_round_trips_replaces_longer_files_and_missing_files_give_none()
    {
        var s = new JsonDataSerializer();
        var path = Path.Combine(_dir, "p.json");
        Assert.Null(s.Load<Record>(path));
        Assert.False(File.Exists(path));
        s.Delete(path);

        s.Save(new Record { name = new string('n', 500), values = [1, 2, 3] }, path, false);
        s.Save(new Record { name = "a", values = [7], flag = true }, path, false);
        // The exact text fixes the format: fields in order of declaration, no white space, and
        // nothing left of the longer first record.
        Assert.Equal("""{"name":"a","values":[7],"flag":true}""", File.ReadAllText(path));
        var back = s.Load<Record>(path)!;
        Assert.Equal(("a", 7, true), (back.name, back.values.Single(), back.flag));
        // Only the record itself may remain, so a save that left a temporary file behind would
        // fail here.
        Assert.Single(Directory.GetFiles(_dir));
        Assert.True(s.Exists(path));
        s.Delete(path);
        Assert.False(s.Exists(path));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
