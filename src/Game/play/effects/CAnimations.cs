using Timer = Ovrane.Chrono.Timer;
using Platform.UI;

namespace Ovrane.Generic;

/// <summary>
/// Plays one frame animation at a time on one image. A frame steps when its time has been exceeded
/// (the overshoot is dropped), and the completion comes in the update after the last frame of the
/// last pass has run out.
/// </summary>
public sealed class CAnimations
{
    private readonly Dictionary<string, AnimData> m_anims = new(StringComparer.Ordinal);
    private readonly Image m_image;
    private AnimData? m_curAnim;
    private int m_curIdx;
    private int m_counter;
    private Timer? m_timer;
    private Done? m_onDone;

    /// <summary>Registers every animation by its id; two with one id are a configuration error.</summary>
    public CAnimations(List<AnimData> anims, Image image)
    {
        ArgumentNullException.ThrowIfNull(anims);
        ArgumentNullException.ThrowIfNull(image);
        m_image = image;
        foreach (var anim in anims)
        {
            if (!m_anims.TryAdd(anim.Id, anim))
            {
                throw new ArgumentException($"two frame animations share the id \"{anim.Id}\"", nameof(anims));
            }
        }
    }

    /// <summary>The animation playing now, or none.</summary>
    public AnimData? Current => m_curAnim;

    public bool IsPlaying => m_curAnim != null;

    /// <summary>
    /// Makes <paramref name="id"/> the current animation from its first frame; the image changes at the
    /// next update. A replaced animation's completion is never called, nor is it for an unknown id,
    /// which is logged and stops what was playing.
    /// </summary>
    public void Play(string id, Done? onDone)
    {
        if (!m_anims.TryGetValue(id, out var anim))
        {
            m_image.SceneObject.Host?.Log.Error("Can't find anim with id=" + id);
            m_curAnim = null;
            m_onDone = null;
            return;
        }

        m_curAnim = anim;
        m_timer = new Timer(anim.Duration);
        m_curIdx = 0;
        m_counter = 0;
        m_onDone = onDone;
    }

    public void Update(float dt)
    {
        var anim = m_curAnim;
        if (anim == null || m_timer == null)
        {
            return;
        }

        if (!m_timer.UpdateTimer(dt))
        {
            m_timer.Reset();
            m_curIdx++;
            if (m_curIdx >= anim.Sprites.Count)
            {
                m_curIdx = 0;
                m_counter++;
            }
        }

        if (anim.Loop < 0 || anim.Loop >= m_counter)
        {
            ShowFrame(anim);
            return;
        }

        var onDone = m_onDone;
        m_curAnim = null;
        m_onDone = null;
        onDone?.Invoke();
    }

    private void ShowFrame(AnimData anim)
    {
        if (m_curIdx >= anim.Sprites.Count)
        {
            return;
        }

        m_image.Sprite = anim.Sprites[m_curIdx];
        if (anim.MaxSize > 0f)
        {
            m_image.SetMaxSize(anim.MaxSize);
        }
    }
}
