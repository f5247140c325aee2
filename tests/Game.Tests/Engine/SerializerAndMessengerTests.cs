/*
 * Covers two independent helpers: the serializer that keeps a record in a JSON file, and the
 * messenger that passes values to observers by type. The serializer test works in a temporary
 * folder that it deletes at the end, whatever the outcome.
 */
using Ovrane.Generic;
using Ovrane.Serialization;

namespace Game.Tests.Engine;

public class SerializerAndMessengerTests
{
    public sealed class Record
    {
        public string name = "";
        public int count;
        public List<string> items = new();
    }

    [Fact]
    public void Serializer_round_trips_replaces_longer_files_and_treats_missing_files_as_none()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var ser = new JsonDataSerializer();
            var path = Path.Combine(dir.FullName, "progress.json");

            Assert.Null(ser.Load<Record>(path));
            // Neither loading nor deleting a missing file may throw, and neither may leave a file
            // behind.
            ser.Delete(path);
            Assert.False(ser.Exists(path));
            Assert.Empty(dir.GetFiles());

            ser.Save(new Record { name = new string('x', 500), count = 1, items = ["a", "b", "c"] }, path, true);
            // Much shorter than the 500-character record before it: if the old file were only
            // overwritten from the start, its tail would remain and spoil the JSON.
            ser.Save(new Record { name = "é", count = 7, items = ["z"] }, path, false);

            var text = File.ReadAllText(path);
            Assert.DoesNotContain("\n", text);
            var back = ser.Load<Record>(path)!;
            Assert.Equal(("é", 7), (back.name, back.count));
            Assert.Equal(["z"], back.items);
            Assert.Single(dir.GetFiles());

            ser.Delete(path);
            Assert.False(ser.Exists(path));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The qualified name keeps this interface apart from System.IObserver&lt;T&gt;.
    /// </summary>
    private sealed class Counter<T> : Ovrane.Generic.IObserver<T>
    {
        public List<T> Got { get; } = new();

        public void ReceiveMessage(T ev) => Got.Add(ev);
    }

    [Fact]
    public void Messenger_delivers_a_message_only_to_observers_of_its_type_once_each()
    {
        var m = new CMessenger();
        var ints = new Counter<int>();
        var strings = new Counter<string>();
        m.AddObserver(ints);
        // Registered twice on purpose: the 5 must arrive once, and after one removal nothing may
        // be left to remove.
        m.AddObserver(ints);
        m.AddObserver(strings);

        m.BroadcastMessage(5);
        m.BroadcastMessage("hi");

        Assert.Equal([5], ints.Got);
        Assert.Equal(["hi"], strings.Got);
        Assert.True(m.RemoveObserver(ints));
        Assert.False(m.RemoveObserver(ints));
        m.BroadcastMessage(6);
        Assert.Equal([5], ints.Got);
    }
}
