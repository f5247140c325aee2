namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>Music on; writing sets the music volume to 1 or 0.</summary>
    public bool BgmVol
    {
        get => m_bgm;
        set
        {
            m_bgm = value;
            if (m_bgmManager != null)
            {
                m_bgmManager.Volume = value ? 1f : 0f;
            }
        }
    }

    /// <summary>Effects on (their volume is above 0); writing sets the effect volume to 1 or 0.</summary>
    public bool SfxVol
    {
        get => m_sfxManager?.Volume > 0f;
        set
        {
            if (m_sfxManager != null)
            {
                m_sfxManager.Volume = value ? 1f : 0f;
            }
        }
    }

    /// <summary>Flips the music; raises <see cref="OnToggleBgm"/> and returns whether music is now on.</summary>
    public bool ToggleBgm()
    {
        BgmVol = !m_bgm;
        OnToggleBgm.Invoke(m_bgm);
        return m_bgm;
    }

    /// <summary>Flips the effects; raises <see cref="OnToggleSfx"/> and returns whether effects are now on.</summary>
    public bool ToggleSfx()
    {
        SfxVol = !SfxVol;
        bool on = SfxVol;
        OnToggleSfx.Invoke(on);
        return on;
    }

    /// <summary>Flips music and effects, each by itself; returns whether effects are now on.</summary>
    public bool ToggleSound()
    {
        ToggleBgm();
        return ToggleSfx();
    }

    /// <summary>Plays an effect once, now, without fade.</summary>
    public void PlaySound(string id) => m_sfxManager?.PlaySound(id, 1, 0f, false, null);
}
