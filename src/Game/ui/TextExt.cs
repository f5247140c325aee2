/*
 * Changes a text's colour or alpha in place through extension methods that return the same Text,
 * so calls can be chained; Alpha only reads the current value.
 */
using Platform;
using Platform.UI;

namespace Ovrane;

public static class TextExt
{
    public static Text SetColor(this Text txt, params float[] rgba)
    {
        txt.Color = ImageExtensions.ColorFrom(txt.Color, rgba);
        return txt;
    }

    public static Text SetColor(this Text txt, Color color)
    {
        txt.Color = color;
        return txt;
    }

    public static Text SetAlpha(this Text txt, float a)
    {
        txt.Color = txt.Color.WithAlpha(a);
        return txt;
    }

    public static float Alpha(this Text txt) => txt.Color.A;
}
