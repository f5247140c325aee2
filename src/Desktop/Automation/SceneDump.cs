using System.Text.Json;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Desktop.Automation;

/// <summary>
/// Writes the scene tree as JSON: every object of the kept and the active scene in drawing order,
/// depth first, with its screen rectangle (y-up pixels, the axis-aligned bounds that input uses) and,
/// where it has them, its text, sprite, effective alpha and fill amount.
/// </summary>
internal static class SceneDump
{
    public static byte[] ToJson(GameHost host)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", host.Time.FrameCount);
            w.WriteNumber("time", Math.Round(host.Time.TotalTime, 4));
            w.WriteString("scene", host.Scenes.ActiveScene?.Name ?? "");
            w.WriteStartObject("screen");
            w.WriteNumber("w", host.ScreenSize.X);
            w.WriteNumber("h", host.ScreenSize.Y);
            w.WriteEndObject();
            w.WriteStartArray("objects");
            var roots = host.Renderer.OrderedRoots().ToArray();
            foreach (var root in roots)
            {
                WriteTree(w, root, UniqueName(root, roots));
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Paths name each object uniquely: a sibling that repeats an earlier sibling's name gets "#2", "#3"...
    /// (clones of one template share their name).
    /// </summary>
    private static void WriteTree(Utf8JsonWriter w, SceneObject obj, string path)
    {
        WriteObject(w, obj, path);
        foreach (var child in obj.Children)
        {
            WriteTree(w, child, path + "/" + UniqueName(child, obj.Children));
        }
    }

    private static string UniqueName(SceneObject obj, IReadOnlyList<SceneObject> siblings)
    {
        int n = 0;
        foreach (var s in siblings)
        {
            if (s.Name == obj.Name)
            {
                n++;
            }

            if (ReferenceEquals(s, obj))
            {
                break;
            }
        }

        return n <= 1 ? obj.Name : obj.Name + "#" + n;
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject obj, string path)
    {
        w.WriteStartObject();
        w.WriteString("name", obj.Name);
        w.WriteString("path", path);
        w.WriteBoolean("active", obj.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        w.WriteStartArray("components");
        foreach (var c in obj.Components)
        {
            w.WriteStringValue(c.GetType().Name);
        }

        w.WriteEndArray();

        var r = obj.Transform.ScreenBounds;
        w.WriteStartObject("rect");
        w.WriteNumber("x", Round(r.X));
        w.WriteNumber("y", Round(r.Y));
        w.WriteNumber("w", Round(r.Width));
        w.WriteNumber("h", Round(r.Height));
        w.WriteEndObject();

        if (obj.GetComponent<Text>() is { } text)
        {
            w.WriteString("text", text.Value);
        }

        var image = obj.GetComponent<Image>();
        if (image?.Sprite is { } sprite)
        {
            w.WriteString("sprite", sprite.Name);
        }

        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            w.WriteNumber("alpha", Round(graphic.Color.A * GroupAlpha(obj)));
        }

        if (image != null)
        {
            w.WriteNumber("fillAmount", Round(image.FillAmount));
        }

        w.WriteEndObject();
    }

    /// <summary>The product of the enabled canvas groups' alphas from the object up, as drawing applies them.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is CanvasGroup { Enabled: true } g)
                {
                    alpha *= g.Alpha;
                    if (g.IgnoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }

        return alpha;
    }

    private static double Round(float v) => Math.Round(v, 2);
}
