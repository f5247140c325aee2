using Ovrane.Core;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// Switches the music or the effects on and off and shows the state; buttons of the same kind follow
/// each other through the game system's toggle events.
/// </summary>
public sealed class HogMenuBtnSound : Component, HogMenuController.IViewController
{
    private Sprite? m_spriteOn;
    private CommonButton? m_btn;
    private HogSystem? m_system;

    public SoundType Type { get; set; }

    public Image? Img { get; set; }

    public Sprite? SpriteOff { get; set; }

    /// <summary>Shows the "on" picture for true, <see cref="SpriteOff"/> for false.</summary>
    public bool On
    {
        set
        {
            if (Img != null)
            {
                Img.Sprite = value ? m_spriteOn : SpriteOff;
            }
        }
    }

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        m_system = c.HogSystem;
        m_spriteOn = Img?.Sprite;
        On = Type == SoundType.Bgm ? m_system.BgmVol : m_system.SfxVol;
        m_btn = new CommonButton(SceneObject, Toggle);
        if (Type == SoundType.Bgm)
        {
            m_system.OnToggleBgm.Add(Show);
        }
        else
        {
            m_system.OnToggleSfx.Add(Show);
        }
    }

    public void UpdateViewController(float dt) => m_btn?.Update(dt);

    private void Toggle()
    {
        if (m_system != null)
        {
            On = Type == SoundType.Bgm ? m_system.ToggleBgm() : m_system.ToggleSfx();
        }
    }

    private void Show(bool on) => On = on;
}
