using System.Globalization;
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>Drives a text: a displayed whole number, its colour and its opacity.</summary>
public sealed class TargetText :
    ITweenTarget<TweenNumberData>,
    ITweenTarget<TweenColorData>,
    ITweenTarget<TweenFadeData>
{
    private readonly Text m_text;

    public TargetText(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_text = TargetValues.Require<Text>(obj, TargetType.Text);
    }

    /// <summary>The shown text is not read back: a number tween always runs between its configured ends.</summary>
    public TweenNumberData GetTargetData(TweenNumberData data) => data;

    public void SetTargetData(TweenNumberData data) =>
        m_text.Value = data.TargetData[0].ToString("0", CultureInfo.InvariantCulture);

    public TweenColorData GetTargetData(TweenColorData data)
    {
        data.TargetData = TargetValues.Floats(m_text.Color);
        return data;
    }

    public void SetTargetData(TweenColorData data) => m_text.Color = TargetValues.WithValues(m_text.Color, data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        data.TargetData = [m_text.Color.A];
        return data;
    }

    public void SetTargetData(TweenFadeData data) => m_text.Color = m_text.Color.WithAlpha(data.TargetData[0]);
}
