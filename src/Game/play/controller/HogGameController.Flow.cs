namespace Hog;

// The end of a level and what follows it.
public sealed partial class HogGameController
{
    public void EndGame()
    {
        if (m_gameEnded)
        {
            return;
        }

        m_gameEnded = true;
        bool won = Won;
        if (won)
        {
            SystemController?.RecordWonLevel();
        }

        OnGameOver?.Invoke(won, TotalScore);
        m_screenManager?.ShowScreen(ScreenEnd, true);
        HogSystem?.PlaySound(won ? Consts.SfxGoodJob : Consts.SfxTryAgain);
    }

    /// <summary>
    /// Goes on once the next level's background is on the device (at once when it is, or when there is no
    /// next level); otherwise waits for its download, and returns to the menu if the download times out.
    /// </summary>
    public void TryNextLevel()
    {
        if (SystemController == null)
        {
            return;
        }

        // Listen before asking: a background already on the device (though no pool lists it) is reported
        // during the request itself.
        if (!m_waitingForBg && HogSystem != null)
        {
            m_waitingForBg = true;
            string? nextBg = SystemController.NextLevelBg;
            // Only the report for the next level's background carries on; others belong to other requests.
            HogSystem.OnBgDownloaded.Add(name =>
            {
                if (name == nextBg)
                {
                    NextLevel();
                }
            });
            HogSystem.OnBgDownloadTimeout.Add(BackToMenu);
        }

        if (SystemController.NextLevelBgExists(true))
        {
            NextLevel();
        }
    }

    /// <summary>Replays a lost level, or records a won one and plays the next (the menu after the last). Acts once.</summary>
    public void NextLevel()
    {
        if (m_advanced || SystemController == null)
        {
            return;
        }

        m_advanced = true;
        if (!Won)
        {
            Leave(Consts.SceneGame);
        }
        else if (SystemController.SetNextLevel())
        {
            Leave(Consts.SceneGame);
        }
        else
        {
            BackToMenu();
        }
    }

    public void BackToMenu() => Leave(HogSystem?.IsWandergate == true ? SceneWandergate : Consts.SceneMenu);

    /// <summary>The quit control: asks first; a yes returns to the menu without saving anything.</summary>
    public void ToMenu()
    {
        PlaySfx(Consts.SfxTap);
        OnAlertEv?.Invoke(QuitQuestion, BackToMenu);
    }

    // One scene change per play: a second request (a double tap on yes, a late download report) is dropped.
    private void Leave(string scene)
    {
        if (m_leaving)
        {
            return;
        }

        m_leaving = true;
        if (m_sceneLoader != null)
        {
            m_sceneLoader.LoadScene(scene);
        }
        else
        {
            Host.Scenes.LoadScene(scene);
        }
    }
}
