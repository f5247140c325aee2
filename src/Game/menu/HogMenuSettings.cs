using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>
/// The settings panel of the menu, opened from the title panel and from the top bar: music and effects
/// volume, full screen, larger bar text and a high-contrast hint marker. Every change is applied at once
/// and kept with the player's options; Escape or Enter closes the panel.
/// </summary>
public sealed class HogMenuSettings : Component, HogMenuController.IViewController, IKeyTarget
{
    private readonly List<CommonButton> m_buttons = [];
    private HogSystem? m_system;
    private HogMenuController? m_controller;
    private HogCrossPromo? m_promo;

    /// <summary>The panel with its dim cover; hidden at start.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>The buttons that open the panel.</summary>
    public SceneObject[] OpenButtons { get; set; } = [];

    public SceneObject? CloseButton { get; set; }

    public HogSettingsSlider? MusicVolume { get; set; }

    public HogSettingsSlider? SfxVolume { get; set; }

    public HogSettingsToggle? FullScreen { get; set; }

    public HogSettingsToggle? LargeBarText { get; set; }

    public HogSettingsToggle? HighContrastHint { get; set; }

    public bool IsOpen => Root?.ActiveSelf == true;

    public int KeyPriority => Hog.KeyPriority.SettingsScreen;

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        ArgumentNullException.ThrowIfNull(c);
        m_controller = c;
        m_system = c.HogSystem;
        m_promo = sceneStarter?.Engine.GetSystem<HogCrossPromo>();
        foreach (var obj in OpenButtons)
        {
            m_buttons.Add(new CommonButton(obj, Open));
        }

        if (CloseButton != null)
        {
            m_buttons.Add(new CommonButton(CloseButton, Close));
        }

        if (MusicVolume != null)
        {
            MusicVolume.InitSlider();
            MusicVolume.OnChanged = (v, settled) => m_system?.SetMusicVolume(v, settled);
        }

        if (SfxVolume != null)
        {
            SfxVolume.InitSlider();
            SfxVolume.OnChanged = (v, settled) => m_system?.SetSfxVolume(v, settled);
        }

        Bind(FullScreen, on => m_system?.SetFullScreen(on));
        Bind(LargeBarText, on => m_system?.SetLargeBarText(on));
        Bind(HighContrastHint, on => m_system?.SetHighContrastHint(on));
        Root?.SetActive(false);
    }

    public void UpdateViewController(float dt)
    {
        foreach (var button in m_buttons)
        {
            button.Update(dt);
        }

        FullScreen?.UpdateToggle(dt);
        LargeBarText?.UpdateToggle(dt);
        HighContrastHint?.UpdateToggle(dt);
        if (IsOpen && FullScreen != null && FullScreen.On != Host.Backend.FullScreen)
        {
            // F11 switches too while the panel is open.
            FullScreen.On = Host.Backend.FullScreen;
        }
    }

    /// <summary>Shows the panel with the options as they stand.</summary>
    public void Open()
    {
        if (m_system == null)
        {
            return;
        }

        var o = m_system.Options;
        if (MusicVolume != null)
        {
            MusicVolume.Value = o.musicVolume;
        }

        if (SfxVolume != null)
        {
            SfxVolume.Value = o.sfxVolume;
        }

        if (FullScreen != null)
        {
            FullScreen.On = Host.Backend.FullScreen;
        }

        if (LargeBarText != null)
        {
            LargeBarText.On = o.largeBarText;
        }

        if (HighContrastHint != null)
        {
            HighContrastHint.On = o.highContrastHint;
        }

        Root?.SetActive(true);
        m_controller?.PlayTap();
        // The promotion icons of the title are drawn above the menu: they step aside while the panel shows.
        m_promo?.ShowIcons(false);
    }

    public void Close()
    {
        Root?.SetActive(false);
        m_controller?.PlayTap();
        m_promo?.ShowIcons(true);
    }

    public bool OnBackKey()
    {
        if (!IsOpen)
        {
            return false;
        }

        Close();
        return true;
    }

    public bool OnConfirmKey() => OnBackKey();

    private static void Bind(HogSettingsToggle? toggle, Action<bool> changed)
    {
        if (toggle == null)
        {
            return;
        }

        toggle.InitToggle();
        toggle.OnChanged = changed;
    }
}
