using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The question popup: a title and Yes and No; Yes runs the asker's action, No closes it.</summary>
public sealed class HogPopupAlert : PopContent
{
    private Action? m_yesCallback;
    private CommonButton? m_yes;
    private CommonButton? m_no;

    public Text? TxtTitle { get; set; }

    public SceneObject? Yes { get; set; }

    public SceneObject? No { get; set; }

    public override PopupType PopType => PopupType.Alert;

    public override void InitPopContent()
    {
        // The panel takes its own taps, so only a tap beside it closes the container.
        _ = new CTapHandler(SceneObject);
        if (Yes != null)
        {
            m_yes = new CommonButton(Yes, () => m_yesCallback?.Invoke());
        }

        if (No != null)
        {
            m_no = new CommonButton(No, Hide);
        }

        if (GameController != null)
        {
            GameController.OnAlertEv += (text, onYes) =>
            {
                if (TxtTitle != null)
                {
                    TxtTitle.Value = text;
                }

                m_yesCallback = onYes;
                Show();
            };
        }
    }

    /// <summary>The main button: the same as a tap on Yes.</summary>
    public void Confirm() => m_yesCallback?.Invoke();

    public override void UpdatePopContent(float dt)
    {
        m_yes?.Update(dt);
        m_no?.Update(dt);
    }
}
