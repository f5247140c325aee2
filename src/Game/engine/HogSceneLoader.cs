using System.Collections;
using Ovrane.Chrono;
using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// Changes scenes behind a loading overlay with a progress bar: a short delay, a background load with
/// activation held back while the bar follows the progress, then a short finishing sweep to full.
/// The loader's own object is the overlay.
/// </summary>
public sealed class HogSceneLoader : Component, ISystem
{
    private const float LoadDelay = 0.1f;
    private const float ActivateTime = 0.1f;

    private Timer? m_timerLoad;
    private Timer? m_timerActivate;
    private string m_curScene = "";

    /// <summary>The progress bar (filled image) on the overlay.</summary>
    public Image? ImgProgress { get; set; }

    /// <summary>Shows (bar at 0) or hides (bar at 1) the overlay.</summary>
    public bool Activate
    {
        set
        {
            SceneObject.SetActive(value);
            SetProgress(value ? 0f : 1f);
        }
    }

    public bool IsBusy => m_timerLoad != null || m_timerActivate != null || m_loading;

    private bool m_loading;

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
    }

    /// <summary>Starts a scene change with the overlay.</summary>
    public void LoadScene(string name)
    {
        Activate = true;
        m_curScene = name;
        m_timerLoad = new Timer(LoadDelay);
    }

    public void UpdateSystem(float dt)
    {
        if (m_timerLoad != null && !m_timerLoad.UpdateTimer(dt))
        {
            m_timerLoad = null;
            m_loading = true;
            StartRoutine(LoadRoutine());
        }

        if (m_timerActivate != null)
        {
            if (m_timerActivate.UpdateTimer(dt))
            {
                SetProgress(0.9f + 0.1f * (m_timerActivate.GetCurrentTime() / ActivateTime));
            }
            else
            {
                m_timerActivate = null;
                Activate = false;
            }
        }
    }

    private IEnumerator LoadRoutine()
    {
        try
        {
            yield return null;
            var op = Host.Scenes.LoadSceneAsync(m_curScene);
            op.AllowSceneActivation = false;
            while (!op.IsDone)
            {
                SetProgress(op.Progress);
                if (op.Progress >= 0.9f)
                {
                    op.AllowSceneActivation = true;
                    m_timerActivate = new Timer(ActivateTime);
                }

                yield return null;
            }
        }
        finally
        {
            m_loading = false;
        }
    }

    /// <summary>Sets the bar: 0 while waiting, the load progress up to 0.9, then the sweep to 1.</summary>
    private void SetProgress(float fill)
    {
        if (ImgProgress != null)
        {
            ImgProgress.FillAmount = fill;
        }
    }
}
