/*
 * Handles finds, wrong taps, the zoom button and hints during play. HogSceneObject.Tap calls
 * HiddenObjectFound, which moves the object from the remaining to the found list, scores it, tells
 * listeners such as the bar, and ends the level once won. Hints pick from that same remaining
 * list, and the wheel zoom shares m_zoomed, so button and wheel agree on the state.
 */
using System.Globalization;
using System.Numerics;
using Ovrane;
using Ovrane.Tween;

namespace Hog;

// Taps, zoom and hints.
public sealed partial class HogGameController
{
    /// <summary>
    /// True only for the first accepted tap on an object; HogSceneObject plays its found tweens on
    /// true, so a repeat tap neither scores nor restarts them.
    /// </summary>
    public bool HiddenObjectFound(HogSceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);

        // Once the level has ended (the countdown ran out) a late tap must not turn the loss into a win.
        if (m_gameEnded || m_foundObjects.Contains(obj) || obj.GameModel == null)
        {
            return false;
        }

        m_foundObjects.Add(obj);
        m_remainingObjects.Remove(obj);
        var model = obj.GameModel;
        AnimFound?.PlayAnim(model.IsBonus ? AnimFoundBonusObj : AnimFoundNormalObj, obj.RectTransform.Position);
        PlaySfx(m_foundSfxs.Next);
        if (m_gameplayConfig != null)
        {
            int total = m_gameplayConfig.AddScore(model.IsBonus);
            if (TxtScore != null)
            {
                TxtScore.Value = total.ToString(CultureInfo.InvariantCulture);
            }
        }

        // Listeners run before the win check, so the bar has dropped the item by the time EndGame
        // raises OnGameOver.
        OnObjectFound?.Invoke(model);
        if (Won)
        {
            EndGame();
        }

        return true;
    }

    /// <summary>A tap on the picture that no hidden object took: a mark and a sound, nothing else.</summary>
    public void WrongTap(Vector2 screenPos)
    {
        var world = (BG?.Transform ?? Transform).ScreenToWorldPos(screenPos);
        AnimWrong?.PlayFirstAnim(new Vector2(world.X, world.Y));
        PlaySfx(Consts.SfxWrong);
    }

    public bool Zoom()
    {
        m_zoomed = !m_zoomed;
        if (RootZoomable != null)
        {
            var layer = RootZoomable.SceneObject;
            float s = m_zoomed ? ZoomScale : 1f;
            var tweens = new List<ITween>
            {
                new CTweenScale("zoom", TargetType.RectTransform, layer, [new ScaleData(new Vector2(s, s), ZoomTime, Easing.OutQuad, 0f)]),
            };
            // Zooming out also slides the layer back to zero, because a sideways pan would lie
            // outside Draggable's limits at scale 1.
            if (!m_zoomed)
            {
                tweens.Add(new CTweenMove("recentre", layer, Vector2.Zero, RecentreTime, Easing.Linear, TargetType.RectTransform));
            }

            m_zoomTween = new CTweenChainer(TweenerType.Simultaneous);
            m_zoomTween.PlayOnly(tweens, null);
        }

        PlaySfx(Consts.SfxZoom);
        return m_zoomed;
    }

    /// <summary>
    /// Returns whether hints remain after this call, not whether one was shown: a call can show the
    /// marker and still return false, which makes HogGameBtnHint dim.
    /// </summary>
    public bool UseHint()
    {
        if (m_gamemodeConfig == null)
        {
            return false;
        }

        bool had = m_gamemodeConfig.UseHint();
        if (had && m_remainingObjects.Count > 0)
        {
            var target = m_remainingObjects[MathExtensions.GetRandom().Next(m_remainingObjects.Count)];
            AnimHint?.PlayFirstAnim(target.RectTransform.Position);
            HintTarget = target;
            HintCount++;
            if (TxtHints != null)
            {
                TxtHints.Value = m_gamemodeConfig.Hints.ToString(CultureInfo.InvariantCulture);
            }

            PlaySfx(Consts.SfxHint);
        }

        return m_gamemodeConfig.HasHints;
    }

    // One play of the clip, now, without fade.
    private void PlaySfx(string id) => m_sfxManager?.PlaySound(id, 1, 0f, false, null);
}
