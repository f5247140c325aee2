using Ovrane.Chrono;
using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Hog;

/// <summary>
/// Cross-promotion of other games on the title menu. Half a second after start-up (later while the game
/// system is downloading pictures) it loads the promotion list once, builds one icon per promoted game and
/// shows them only on the title menu of the menu scene. Every fourth <see cref="ShowPopup"/> shows the
/// next promoted game that has a picture in a popup.
/// </summary>
public sealed class HogCrossPromo : Component, ISystem
{
    public const float StartDelay = 0.5f;

    private readonly List<HogCrossPromoIcon> m_icons = [];
    private readonly List<Item> m_popups = [];
    private HogSystem? m_system;
    private int m_curScene = -1;
    private bool m_mainMenuHidden;
    private int m_sceneChangesCounter;
    private int m_popCounter;
    private Timer? m_delayer;

    public HogServerImages? IconHandler { get; set; }

    /// <summary>The rectangle holding the icons.</summary>
    public SceneObject? IconGroup { get; set; }

    /// <summary>The first icon; every later one is a copy of it.</summary>
    public HogCrossPromoIcon? IconTemplate { get; set; }

    public HogCrossPromoPopup? Popup { get; set; }

    /// <summary>Configuration: every load of the menu scene counts towards <see cref="ShowPopup"/>.</summary>
    public bool ShowPopupOnMenuLoad { get; set; }

    public int CurrentScene => m_curScene;

    public bool MainMenuHidden => m_mainMenuHidden;

    public IReadOnlyList<HogCrossPromoIcon> Icons => m_icons;

    public IReadOnlyList<Item> Popups => m_popups;

    public bool IconsShown => IconGroup?.ActiveSelf == true;

    public void InitSystem()
    {
        Popup?.InitPopup();
        ShowIcons(false);
        m_delayer = new Timer(StartDelay);
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_system = gameEngine.GetSystem<HogSystem>();
        gameEngine.OnChangeScene += HandleChangeScene;
    }

    public void UpdateSystem(float dt)
    {
        foreach (var icon in m_icons)
        {
            icon.UpdateIcon(dt);
        }

        if (m_delayer != null && !m_delayer.UpdateTimer(dt))
        {
            if (m_system?.IsDownloading == true)
            {
                m_delayer.Reset();
            }
            else
            {
                m_delayer = null;
                if (IconHandler != null)
                {
                    IconHandler.OnDownloaded += BuildIcons;
                    IconHandler.StartRoutine(IconHandler.InitServerImages());
                }
            }
        }
    }

    public void ShowIcons(bool flag)
    {
        if (IconGroup == null)
        {
            return;
        }

        IconGroup.SetActive(flag && m_curScene <= 0 && m_icons.Count > 0 && !m_mainMenuHidden);
    }

    /// <summary>Counts calls; every fourth shows the next promoted game's popup.</summary>
    public void ShowPopup()
    {
        m_sceneChangesCounter++;
        if (m_sceneChangesCounter < 4)
        {
            return;
        }

        m_sceneChangesCounter = 0;
        if (m_popups.Count == 0 || Popup == null)
        {
            return;
        }

        Popup.Model = m_popups[m_popCounter];
        m_popCounter = (m_popCounter + 1) % m_popups.Count;
    }

    private void BuildIcons(List<Item> items)
    {
        if (IconTemplate == null || IconGroup == null)
        {
            return;
        }

        for (int i = 0; i < items.Count; i++)
        {
            var icon = i == 0 ? IconTemplate : Instantiator.Instantiate(IconTemplate, IconGroup);
            icon.InitIcon(items[i]);
            m_icons.Add(icon);
            if (items[i].HasThumbnail)
            {
                m_popups.Add(items[i]);
            }
        }

        ShowIcons(true);
    }

    // Runs after the game system's own handler, which has just emptied the event lists of the scene left.
    private void HandleChangeScene(Scene scene)
    {
        m_curScene = scene.BuildIndex;
        if (m_curScene == 0 && m_system != null)
        {
            m_system.OnMainMenuHidden.Add(OnMainMenuHidden);
            m_system.OnMainMenuShow.Add(OnMainMenuShow);
        }

        // The icons belong to the title menu only: a scene load always hides them until it shows again.
        ShowIcons(m_curScene <= 0);
        if (ShowPopupOnMenuLoad && m_curScene == 0)
        {
            ShowPopup();
        }
    }

    private void OnMainMenuHidden()
    {
        m_mainMenuHidden = true;
        ShowIcons(false);
    }

    private void OnMainMenuShow()
    {
        m_mainMenuHidden = false;
        ShowIcons(true);
    }
}
