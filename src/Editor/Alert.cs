using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The editor's modal message box: an overlay with a message, OK and (when asked for) Cancel.</summary>
public sealed class Alert : Component
{
    private System.Action? m_ok;
    private System.Action? m_cancel;
    private int m_shown;

    /// <summary>The overlay; configured.</summary>
    public SceneObject? Canvas { get; set; }

    /// <summary>The message; configured.</summary>
    public Text? Text { get; set; }

    public SceneObject? OkGroup { get; set; }

    public SceneObject? CancelGroup { get; set; }

    public bool Show => Canvas is { ActiveSelf: true };

    public string Message => Text?.Value ?? string.Empty;

    public void InitAlert()
    {
        if (OkGroup != null)
        {
            _ = new CTapHandler(OkGroup, _ => OnOk());
        }

        if (CancelGroup != null)
        {
            _ = new CTapHandler(CancelGroup, _ => OnCancel());
        }

        Canvas?.SetActive(false);
    }

    public void ShowWithCallback(string text, System.Action? ok, System.Action? cancel)
    {
        OkGroup?.SetActive(true);
        CancelGroup?.SetActive(cancel != null);
        if (Text != null)
        {
            Text.Value = text;
        }

        m_ok = ok;
        m_cancel = cancel;
        m_shown++;
        Canvas?.SetActive(true);
    }

    public void OnOk() => Close(m_ok);

    public void OnCancel() => Close(m_cancel);

    /// <summary>Runs the callback, then hides the overlay, unless the callback has shown a new message.</summary>
    private void Close(System.Action? callback)
    {
        int shown = m_shown;
        m_ok = null;
        m_cancel = null;
        callback?.Invoke();
        if (m_shown == shown)
        {
            Canvas?.SetActive(false);
        }
    }
}
