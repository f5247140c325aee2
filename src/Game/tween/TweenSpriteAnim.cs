using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>
/// A frame animation of an image run by the tween machinery: one node per clip, the running node's
/// index choosing the picture. The picture is set on every update of a running animation; without a
/// loop the last clip stays shown at the end.
/// </summary>
public sealed class TweenSpriteAnim : Component, ITween, ITweenTarget<TweenAnimData>
{
    [Configured]
    private TweenCommonData m_tweenData;

    [Configured]
    private SpriteAnimData[] m_clips = [];

    [Configured]
    private Vector2[] m_clipPositions = [];

    [Configured]
    private LoopData m_loopData;

    private CTween<TweenAnimData>? m_tween;
    private Image? m_image;

    public string Id
    {
        get => m_tweenData.m_id ?? string.Empty;
        set => m_tweenData.m_id = value;
    }

    /// <summary>When set, the animation drives this object's image instead of its own.</summary>
    public SceneObject? OtherTarget
    {
        get => m_tweenData.m_otherTarget;
        set => m_tweenData.m_otherTarget = value;
    }

    public SpriteAnimData[] Clips
    {
        get => m_clips;
        set => m_clips = value ?? [];
    }

    /// <summary>Where the image goes for each clip, by clip index; clips past the end keep the position.</summary>
    public Vector2[] ClipPositions
    {
        get => m_clipPositions;
        set => m_clipPositions = value ?? [];
    }

    public LoopData LoopData
    {
        get => m_loopData;
        set => m_loopData = value;
    }

    public string TweenId => Id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    public void Setup()
    {
        var obj = m_tweenData.GetTweenObject(SceneObject);
        m_image = obj.GetComponent<Image>()
            ?? throw new InvalidOperationException($"sprite animation \"{Id}\" needs an image on {obj.Path}");
        m_tween = new CTween<TweenAnimData>(this, Id);
    }

    public void Play()
    {
        var tween = m_tween ?? throw new InvalidOperationException($"sprite animation \"{Id}\" on {SceneObject.Path} is played before its Setup");
        if (m_clips.Length == 0)
        {
            tween.Stop();
            return;
        }

        var nodes = new TweenLerpData[m_clips.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = new TweenLerpData(0f, 1f, m_clips[i].m_duration, 0f);
        }

        tween.Play(nodes, m_loopData);
    }

    public void Replay()
    {
        Stop();
        Play();
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    public TweenAnimData GetTargetData(TweenAnimData data)
    {
        data.TargetData = [0f];
        return data;
    }

    /// <summary>Shows the clip of the running node.</summary>
    public void SetTargetData(TweenAnimData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (m_image == null || data.CurIdx < 0 || data.CurIdx >= m_clips.Length)
        {
            return;
        }

        var clip = m_clips[data.CurIdx];
        m_image.Sprite = clip.m_sprite;
        if (clip.m_maxSize > 0f)
        {
            m_image.SetMaxSize(clip.m_maxSize);
        }

        if (data.CurIdx < m_clipPositions.Length)
        {
            m_image.Transform.AnchoredPosition = m_clipPositions[data.CurIdx];
        }
    }
}
