namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>Music on; writing sets the music volume to the chosen volume or 0.</summary>
    public bool BgmVol
    {
        get => m_bgm;
        set
        {
            m_bgm = value;
            if (m_bgmManager != null)
            {
                m_bgmManager.Volume = value ? m_options.musicVolume : 0f;
            }
        }
    }

    /// <summary>Effects on; writing sets the effect volume to the chosen volume or 0.</summary>
    public bool SfxVol
    {
        get => m_sfxOn;
        set
        {
            m_sfxOn = value;
            if (m_sfxManager != null)
            {
                m_sfxManager.Volume = value ? m_options.sfxVolume : 0f;
            }
        }
    }

    /// <summary>Flips the music; raises <see cref="OnToggleBgm"/> and returns whether music is now on.</summary>
    public bool ToggleBgm()
    {
        BgmVol = !m_bgm;
        m_options.musicOn = m_bgm;
        SaveOptions();
        OnToggleBgm.Invoke(m_bgm);
        return m_bgm;
    }

    /// <summary>Flips the effects; raises <see cref="OnToggleSfx"/> and returns whether effects are now on.</summary>
    public bool ToggleSfx()
    {
        SfxVol = !SfxVol;
        bool on = SfxVol;
        m_options.sfxOn = on;
        SaveOptions();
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
