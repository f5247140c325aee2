namespace Ovrane.UI;

/// <summary>Keeps a scene's screens by id and switches between them with transitions.</summary>
public interface IViewManager
{
    /// <summary>True while a show or hide transition is still playing.</summary>
    bool IsTransitioning { get; }

    void AddView(IView view, bool isDefault);

    void AddViewListener(IViewListener listener);

    /// <summary>Shows (<paramref name="flag"/> true) or hides a registered screen; true when the switch was started.</summary>
    bool SwitchView(string viewId, bool flag);

    /// <summary>Tells every listener about a screen's transition state.</summary>
    void OnSwitchedView(string viewId, ViewState state);

    void UpdateViewManager(float dt);
}
