namespace Ovrane;

/// <summary>Framework printing; it does nothing in the shipped game.</summary>
public static class Print
{
    /// <summary>A coloured piece of text.</summary>
    public sealed class Txt
    {
        public Txt(string text, string color = "white")
        {
            Text = text;
            Color = color;
        }

        public string Text { get; }

        public string Color { get; }

        public string GetText() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color={0}>{1}</color>", Color, Text);
    }

    public static void Log(params object?[] values) => _ = values;
}
