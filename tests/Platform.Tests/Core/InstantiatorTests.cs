/*
 * Copies a template whose component Rich has one member for each kind of data, and checks how the
 * copy relates to it. Checks maps the wording of a rule to its assertions, and Rules pairs those
 * keys with three states of the copier, so the test method runs once per pair. Each run builds the
 * template, resets the copier tables for Rich and Data, brings the copier into the requested state
 * and then checks several copies in a row. The tables are static and outlive a run, which is why
 * the reset has to come first.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.Tests.Core;

/// <summary>What a copy of a template carries over, field kind by field kind.</summary>
public class InstantiatorTests
{
    public enum Mood
    {
        Calm,
        Loud,
    }

    public sealed class Data
    {
        public List<int> Items = new();
        public string Label = "";
    }

    /// <summary>
    /// Assigning the struct as a whole would leave both holders pointing at one list, so the copier
    /// has to look inside structs that contain references.
    /// </summary>
    public struct Holder
    {
        public List<int> Items;
        public Vector2 At;
    }

    internal sealed class Rich : Component
    {
        public int Number;
        public Mood Mood;
        public string Text = "";
        public int? Maybe;
        public Vector2 Point;
        public object? Boxed;
        public int[] Array = [];
        public List<string> Names = new();
        public List<Action> Callbacks = new();
        public Data? Nested;
        public Holder Pair;
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Rich? Peer;
        public Action? Callback;
        public Texture? Picture;

        public int Auto { get; set; }

        public string Fixed { get; init; } = "";

        /// <summary>
        /// The attribute is what gets this private field copied. Without it the field would start
        /// fresh, as _fresh does.
        /// </summary>
        [Configured]
        private int _kept;

        [Configured]
        private float Hidden { get; set; }

        /// <summary>
        /// The template is set to 99 before copying, so a copy that shows 7 got its value from this
        /// initialiser.
        /// </summary>
        private int _fresh = 7;

        public int Kept { get => _kept; set => _kept = value; }

        public float HiddenValue { get => Hidden; set => Hidden = value; }

        /// <summary>
        /// This property is public and settable, yet a copy must keep 7. Copying through such
        /// accessors would carry the 99 across and break the rule on private state.
        /// </summary>
        public int Fresh { get => _fresh; set => _fresh = value; }
    }

    private static readonly Texture SharedPicture = new(1, 1, new byte[4]);

    /// <summary>Each rule with the copier in its first (reflection) form, compiled beforehand, and compiled while copying.</summary>
    public static TheoryData<string, string> Rules
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var rule in Checks.Keys)
            {
                // The test method compares these strings literally, and a form it does not
                // recognise runs like "plain". Seven rules in three forms give 21 cases.
                foreach (var form in new[] { "plain", "prepared", "swapped while copying" })
                {
                    data.Add(rule, form);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// The arguments are the template's component, the copy's component and the copy's root object.
    /// A key is both the theory argument and the lookup key, so renaming a rule here is enough.
    /// </summary>
    private static readonly Dictionary<string, Action<Rich, Rich, SceneObject>> Checks = new()
    {
        ["numbers, enums, text and nullable values are copied"] = (t, c, _) =>
        {
            Assert.Equal((42, Mood.Loud, "hello", (int?)5), (c.Number, c.Mood, c.Text, c.Maybe));
            Assert.Equal(new Vector2(3, 4), c.Point);
            Assert.Equal(9, c.Boxed);
        },
        ["public, init-only and marked properties and marked fields are copied"] = (t, c, _) =>
            Assert.Equal((11, "fixed", 2.5f, 13), (c.Auto, c.Fixed, c.HiddenValue, c.Kept)),
        ["other private state starts fresh"] = (t, c, _) => Assert.Equal(7, c.Fresh),
        ["arrays, lists and plain data objects are copied, not shared"] = (t, c, _) =>
        {
            Assert.NotSame(t.Array, c.Array);
            Assert.Equal([1, 2], c.Array);
            Assert.NotSame(t.Names, c.Names);
            Assert.Equal(["a"], c.Names);
            Assert.NotSame(t.Nested, c.Nested);
            Assert.NotSame(t.Nested!.Items, c.Nested!.Items);
            Assert.Equal([3], c.Nested.Items);
            Assert.Equal("nested", c.Nested.Label);
        },
        ["lists inside structs are copied, plain struct fields kept"] = (t, c, _) =>
        {
            Assert.NotSame(t.Pair.Items, c.Pair.Items);
            Assert.Equal([4], c.Pair.Items);
            Assert.Equal(new Vector2(5, 6), c.Pair.At);
        },
        ["references inside the subtree point into the copy, outside ones are shared"] = (t, c, copy) =>
        {
            Assert.Same(copy.Find("child"), c.Inside);
            Assert.Same(t.Outside, c.Outside);
            Assert.Same(copy.Find("child")!.GetComponent<Rich>(), c.Peer);
        },
        ["delegates are not copied, pictures are shared"] = (t, c, _) =>
        {
            Assert.Null(c.Callback);
            // The template's list holds one delegate. The copy must have a list, not null, but
            // without that delegate in it.
            Assert.Empty(c.Callbacks);
            Assert.Same(SharedPicture, c.Picture);
        },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public async Task A_copy_follows_the_instantiation_rules(string rule, string form)
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        var child = new SceneObject("child", template);
        var peer = child.AddComponent<Rich>();
        var t = template.AddComponent<Rich>();
        t.Number = 42;
        t.Mood = Mood.Loud;
        t.Text = "hello";
        t.Maybe = 5;
        t.Point = new Vector2(3, 4);
        t.Boxed = 9;
        t.Array = [1, 2];
        t.Names.Add("a");
        t.Callbacks.Add(() => { });
        t.Nested = new Data { Items = [3], Label = "nested" };
        t.Pair = new Holder { Items = [4], At = new Vector2(5, 6) };
        t.Inside = child;
        t.Outside = outside;
        t.Peer = peer;
        t.Callback = () => { };
        t.Picture = SharedPicture;
        t.Auto = 11;
        // Fixed is init-only and AddComponent has already made the instance, so a plain assignment
        // would not compile here.
        t = Reinit(t, "fixed");
        t.HiddenValue = 2.5f;
        t.Kept = 13;
        t.Fresh = 99;

        // Data has a copier of its own, which preparing Rich compiles as well, as the assertion
        // below shows. Both are dropped so that an earlier case cannot leave a compiled one
        // behind.
        Instantiator.Forget(typeof(Rich));
        Instantiator.Forget(typeof(Data));
        using var stop = new CancellationTokenSource();
        Task swapping = Task.CompletedTask;
        if (form == "prepared")
        {
            Instantiator.Prepare(typeof(Rich));
            Assert.True(Instantiator.IsCompiled(typeof(Rich)) && Instantiator.IsCompiled(typeof(Data)));
        }
        else if (form == "swapped while copying")
        {
            // A worker drops and rebuilds the compiled copier over and over while the copies run.
            swapping = Task.Run(() =>
            {
                // Between the two calls Rich has no prepared copier, so the running copies can
                // meet either state or a change between them. Data is left alone.
                while (!stop.IsCancellationRequested)
                {
                    Instantiator.Forget(typeof(Rich));
                    Instantiator.Prepare(typeof(Rich));
                }
            });
        }

        // Several copies, each checked: each runs on the tables the one before left behind. In the plain form
        // the two copied components of each copy stay below the count of uses that starts compiling.
        int copies = form == "swapped while copying" ? 200 : (TieredDelegate<Action>.UsesBeforeCompiling - 1) / 2;
        try
        {
            // A threshold of 11 uses, for example, would give (11 - 1) / 2 = 5 copies and 10 uses
            // in the plain form, one short of compiling.
            for (int i = 0; i < copies; i++)
            {
                var copy = Instantiator.Instantiate(template, null);
                Checks[rule](t, copy.GetComponent<Rich>()!, copy);
            }
        }
        finally
        {
            // This runs even when a check fails, since the worker would otherwise go on dropping
            // the tables during later cases. Awaiting it also brings out an exception thrown
            // inside the worker.
            stop.Cancel();
            await swapping;
        }

        if (form == "plain")
        {
            // Proves that the plain cases stayed on the reflection form. More copies or another
            // Rich in the template would use up the margin and fail here.
            Assert.False(Instantiator.IsCompiled(typeof(Rich)));
        }
    }

    /// <summary>
    /// Changes the given instance and returns the same one. The field name contains the property's
    /// name, so renaming Fixed makes GetField return null and the call fail.
    /// </summary>
    private static Rich Reinit(Rich t, string value)
    {
        // An init-only property is set the way a deserialiser would, on the existing instance.
        typeof(Rich).GetField("<Fixed>k__BackingField", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(t, value);
        return t;
    }
}
