/*
 * Keeps a stack of titles in step with the screens the menu controller moves through. Choosing a
 * game or a game mode pushes a title, and a successful step back removes the last one. The back
 * arrow and the home button are never meant to show together: a push brings up the arrow, and
 * after each tap Refresh asks the controller which of the two applies. The back key takes the same
 * path as the arrow.
 */
using Ovrane.Core;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// The bar above the menu screens: the back arrow while there is history, the home button when there is
/// none, and the title of the chosen game or game mode.
/// </summary>
public sealed class HogMenuTopBar : Component, HogMenuController.IViewController, IKeyTarget
{
    /// <summary>
    /// Oldest first; the last entry is the one displayed.
    /// </summary>
    private readonly List<string> m_titles = [];
    private HogMenuController? m_controller;

    public SceneObject? BackGroup { get; set; }

    public Image? BackArrow { get; set; }

    public Image? BtnHome { get; set; }

    public Text? Title { get; set; }

    /// <summary>The last title, or none.</summary>
    public string? TitleText => m_titles.Count > 0 ? m_titles[^1] : null;

    public IReadOnlyList<string> Titles => m_titles;

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        m_controller = c;
        BackGroup?.SetActive(true);
        if (Title != null)
        {
            Title.Value = "";
        }

        BackArrow?.SceneObject.SetActive(false);
        BtnHome?.SceneObject.SetActive(true);
        c.OnChangeHog += (_, hog) => PushTitle(hog.name);
        c.OnChangeGameMode += model => PushTitle("Game " + model.Mode);
        if (BtnHome != null)
        {
            _ = new CTapHandler(BtnHome.SceneObject, _ => TapHome());
        }

        if (BackArrow != null)
        {
            _ = new CTapHandler(BackArrow.SceneObject, _ => TapBack());
        }
    }

    public void UpdateViewController(float dt)
    {
    }

    public int KeyPriority => Hog.KeyPriority.Scene;

    /// <summary>Escape is the back arrow (home on the first screen, which leads to the title).</summary>
    public bool OnBackKey()
    {
        // Before init the key is reported as not handled. Afterwards it counts as handled even
        // when TapBack could not move, for example while a screen is busy.
        if (m_controller == null)
        {
            return false;
        }

        TapBack();
        return true;
    }

    public bool OnConfirmKey() => false;

    private void PushTitle(string title)
    {
        // A title is pushed only when a choice leads onward, so there is something to go back to.
        BackArrow?.SceneObject.SetActive(true);
        BtnHome?.SceneObject.SetActive(false);
        m_titles.Add(title);
        ShowTitle();
    }

    private void TapHome()
    {
        // Leaves for the title only from the first screen; otherwise the tap just refreshes the
        // bar.
        if (m_controller is { TheOnlyScreen: true })
        {
            m_controller.ToMainMenu();
        }

        Refresh();
    }

    private void TapBack()
    {
        if (m_controller == null)
        {
            return;
        }

        if (m_controller.TheOnlyScreen)
        {
            // With no earlier menu screen, back means the same as home.
            m_controller.ToMainMenu();
        }
        else if (!m_controller.IsScreenBusy && m_controller.ToPrevScene() && m_titles.Count > 0)
        {
            // The order of the tests matters: ToPrevScene performs the step, so it is not called
            // while a screen is busy, and a title goes only if the step succeeded. With "Farm" and
            // "Game X" stacked, one step back shows "Farm".
            m_titles.RemoveAt(m_titles.Count - 1);
        }

        Refresh();
    }

    private void Refresh()
    {
        if (m_controller == null)
        {
            return;
        }

        // The buttons follow the controller's history and not the number of titles, so a refused
        // step back leaves them correct.
        bool history = !m_controller.TheOnlyScreen;
        BackArrow?.SceneObject.SetActive(history);
        BtnHome?.SceneObject.SetActive(!history);
        ShowTitle();
    }

    private void ShowTitle()
    {
        if (Title != null)
        {
            Title.Value = TitleText ?? "";
        }
    }
}
