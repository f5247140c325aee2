using Platform;

namespace Hog;

/// <summary>One content of the popup container, shown by itself inside the container's fade.</summary>
public abstract class PopContent : Component
{
    public IGameController? GameController { get; set; }

    public HogGamePopup? PopupContainer { get; set; }

    public abstract PopupType PopType { get; }

    public abstract void InitPopContent();

    public virtual void UpdatePopContent(float dt)
    {
    }

    /// <summary>Fades the container in, then activates this content.</summary>
    public virtual void Show()
    {
        PopupContainer?.Show(true);
        SceneObject.SetActive(true);
    }

    /// <summary>Fades the whole container out.</summary>
    public virtual void Hide() => PopupContainer?.PlayTween(0f);
}
