using Platform.Json;

namespace Hog;

// The player's options: read at start-up, applied, and saved whenever one changes.
public sealed partial class HogSystem
{
    private PlayerOptions m_options = new();

    /// <summary>The options as they stand; change them through the setters below, which save them.</summary>
    public PlayerOptions Options => m_options;

    /// <summary>Raised after any option changed and was saved.</summary>
    public Ev OnOptionsChanged { get; } = new();

    private void LoadOptions()
    {
        try
        {
            m_options = m_serializer.Load<PlayerOptions>(Host.Data.GetPath(PlayerOptions.FileName)) ?? new PlayerOptions();
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            Host.Log.Warning($"{PlayerOptions.FileName} cannot be read ({e.Message}); the default options apply");
            m_options = new PlayerOptions();
        }

        m_options.Clamp();
    }

    /// <summary>Music and effects as the options say, and the window's full screen.</summary>
    private void ApplyOptions()
    {
        BgmVol = m_options.musicOn;
        SfxVol = m_options.sfxOn;
        Host.Backend.FullScreen = m_options.fullScreen;
    }

    private void SaveOptions()
    {
        try
        {
            m_serializer.Save(m_options, Host.Data.GetPath(PlayerOptions.FileName), false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Warning($"{PlayerOptions.FileName} cannot be written: {e.Message}");
        }

        OnOptionsChanged.Invoke();
    }

    /// <summary>Music volume (0 to 1), heard at once; saved unless <paramref name="save"/> is false (a drag still going on).</summary>
    public void SetMusicVolume(float volume, bool save = true)
    {
        m_options.musicVolume = Math.Clamp(volume, 0f, 1f);
        BgmVol = m_bgm;
        if (save)
        {
            SaveOptions();
        }
    }

    /// <summary>Effects volume (0 to 1), heard at once; saved unless <paramref name="save"/> is false.</summary>
    public void SetSfxVolume(float volume, bool save = true)
    {
        m_options.sfxVolume = Math.Clamp(volume, 0f, 1f);
        SfxVol = m_sfxOn;
        if (save)
        {
            SaveOptions();
        }
    }

    public void SetFullScreen(bool on)
    {
        m_options.fullScreen = on;
        Host.Backend.FullScreen = on;
        SaveOptions();
    }

    public void SetLargeBarText(bool on)
    {
        m_options.largeBarText = on;
        SaveOptions();
    }

    public void SetHighContrastHint(bool on)
    {
        m_options.highContrastHint = on;
        SaveOptions();
    }
}
