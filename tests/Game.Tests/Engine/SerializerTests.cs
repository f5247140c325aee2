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
        Assert.Equal("""{"name":"a","values":[7],"flag":true}""", File.ReadAllText(path));
        var back = s.Load<Record>(path)!;
        Assert.Equal(("a", 7, true), (back.name, back.values.Single(), back.flag));
        Assert.Single(Directory.GetFiles(_dir));
        Assert.True(s.Exists(path));
        s.Delete(path);
        Assert.False(s.Exists(path));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
