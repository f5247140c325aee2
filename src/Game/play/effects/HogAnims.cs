using System.Numerics;
using Ovrane.Generic;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// A frame-animation player on its own image (hint marker, found burst, wrong-tap mark): the image is
/// shown while an animation runs and hidden when it ends. Its owner updates it every frame.
/// </summary>
public sealed class HogAnims : Component
{
    private CAnimations? m_animController;
    private string m_animId = string.Empty;

    /// <summary>The animations; the first is the default one.</summary>
    public List<HogAnimData> Anims { get; set; } = [];

    public Image? Img { get; private set; }

    /// <summary>The last animation asked for.</summary>
    public string AnimId => m_animId;

    public bool IsPlaying => m_animController?.IsPlaying ?? false;

    public void InitAnim()
    {
        Img = GetComponent<Image>() ?? throw new InvalidOperationException($"frame animations on {SceneObject.Path} need an image there");
        m_animController = new CAnimations(Anims.ConvertAll(a => (AnimData)a), Img);
    }

    /// <summary>Shows the image at the world position and plays <paramref name="id"/>; the image hides when it ends.</summary>
    public void PlayAnim(string id, Vector2 pos)
    {
        var img = Img ?? throw new InvalidOperationException($"frame animations on {SceneObject.Path} are played before InitAnim");
        img.SceneObject.SetActive(true);
        img.Transform.Position = pos;
        m_animId = id;
        m_animController!.Play(id, () => img.SceneObject.SetActive(false));

        // An unknown id plays nothing (and is logged); do not leave the last picture standing.
        if (!m_animController.IsPlaying)
        {
            img.SceneObject.SetActive(false);
        }
    }

    public void PlayFirstAnim(Vector2 pos)
    {
        if (Anims.Count > 0)
        {
            PlayAnim(Anims[0].Id, pos);
        }
    }

    public void UpdateAnim(float dt) => m_animController?.Update(dt);
}
