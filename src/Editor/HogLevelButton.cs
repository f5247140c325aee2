using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>A command button of the editor's panel: dims while pressed, runs its command when released.</summary>
public sealed class HogLevelButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum Type
    {
        Save = 0,
        AddLevel = 1,
        LoadProgress = 2,
        FetchServer = 3,
        Submit = 4,
        DeleteLevel = 5,
        /// <summary>Copies the submitted working copy over the published release on the server.</summary>
        Publish = 6,
    }

    private readonly Dictionary<Type, Action<HogLevelEditor>> m_handlers = new()
    {
        [Type.Save] = e => e.SaveProgress(true),
        [Type.AddLevel] = e => e.AddLevel(),
        [Type.LoadProgress] = e => e.LoadProgress(),
        [Type.FetchServer] = e => e.FetchServer(),
        [Type.Submit] = e => e.Submit(),
        [Type.DeleteLevel] = e => e.DeleteLevel(),
        [Type.Publish] = e => e.Publish(),
    };

    private HogLevelEditor? m_editor;
    private Image? m_img;

    /// <summary>The command this button runs; configured.</summary>
    public Type Action { get; set; }

    public void InitLevelButton(HogLevelEditor editor)
    {
        m_editor = editor;
        m_img = GetComponent<Image>();
    }

    public void OnPointerDown(PointerEventData e) => SetAlpha(0.8f);

    public void OnPointerUp(PointerEventData e)
    {
        SetAlpha(1f);
        if (m_editor != null && m_handlers.TryGetValue(Action, out var handler))
        {
            handler(m_editor);
        }
    }

    private void SetAlpha(float a)
    {
        if (m_img != null)
        {
            m_img.Color = m_img.Color.WithAlpha(a);
        }
    }
}
