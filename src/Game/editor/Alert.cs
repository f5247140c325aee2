/*
 * Holds one modal question at a time: ShowWithCallback stores the text and both callbacks, OnOk
 * and OnCancel close the box and run theirs, and Changed follows each opening and closing.
 */
using Platform;

namespace Hog;

/// <summary>The editor's modal message box: a message, OK and (when asked for) Cancel.</summary>
public sealed class Alert : Component
{
    private Action? m_ok;
    private Action? m_cancel;

    public string Text { get; private set; } = string.Empty;

    public bool Show { get; private set; }

    public bool CancelShown { get; private set; }

    public event Action? Changed;

    public void ShowWithCallback(string text, Action? ok, Action? cancel)
    {
        Text = text;
        CancelShown = cancel != null;
        m_ok = ok;
        m_cancel = cancel;
        Show = true;
        Changed?.Invoke();
    }

    public void OnOk()
    {
        // The callback is copied because Hide clears the field, and runs last so it may open
        // another alert.
        var ok = m_ok;
        Hide();
        ok?.Invoke();
    }

    public void OnCancel()
    {
        var cancel = m_cancel;
        Hide();
        cancel?.Invoke();
    }

    private void Hide()
    {
        m_ok = null;
        m_cancel = null;
        Show = false;
        Changed?.Invoke();
    }
}
