/*
 * Shows a smoothed frame time and the matching rate in a text element. Awake builds that text as a
 * child of this component's object, and Update then reads the key, advances the average and
 * rewrites the label. Only the child is hidden, so this component stays active to catch the next
 * F3.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// Frame-rate overlay: a smoothed frame duration shown in white in the top-left corner.
/// The F3 key shows and hides it.
/// </summary>
public sealed class FPSDisplay : Component
{
    private Text? m_text;

    /// <summary>Smoothed frame duration in seconds.</summary>
    public float deltaTime;

    public bool Visible { get; set; }

    public string Label => m_text?.Value ?? "";

    protected override void Awake()
    {
        var obj = new SceneObject("FpsText", SceneObject);
        var rt = obj.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(8, -6);
        rt.SizeDelta = new Vector2(320, 28);
        m_text = obj.AddComponent<Text>();
        m_text.FontSize = 20;
        m_text.Alignment = TextAnchor.UpperLeft;
        m_text.Color = Color.White;
        m_text.Shadow = new Color(0, 0, 0, 0.8f);
        obj.SetActive(Visible);
    }

    protected override void Update(float dt)
    {
        if (Host.Input.GetKeyDown(Key.F3))
        {
            Visible = !Visible;
        }

        // Moves a tenth of the way to the newest frame time; starting from 0, steady 16 ms frames
        // give 1.6 ms first and about 90% of the value after 22 frames.
        deltaTime += (dt - deltaTime) * 0.1f;
        if (m_text == null)
        {
            return;
        }

        m_text.SceneObject.SetActive(Visible);
        if (Visible && deltaTime > 0)
        {
            m_text.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        }
    }
}
