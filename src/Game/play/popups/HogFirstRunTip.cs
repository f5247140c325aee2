using Ovrane.Serialization;
using Ovrane.UI;
using Platform;
using Platform.Json;

namespace Hog;

/// <summary>
/// The first-run tip of the play scene (tap the objects listed in the bar; zoom and drag to look closer): a banner
/// over the top of the picture that lets taps through to the picture, shown until the player closes it or wins
/// the level, and then never again (remembered in <see cref="HogTipsModel.FileName"/> in the data folder).
/// </summary>
public sealed class HogFirstRunTip : Component, IGameControllerObject
{
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();
    private bool m_shown;

    public SceneObject? Panel { get; set; }

    public SceneObject? BtnClose { get; set; }

    public bool IsShown => m_shown;

    public void InitControllerObj(IGameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        m_shown = !Seen();
        Panel?.SetActive(m_shown);
        if (m_shown)
        {
            gc.OnGameOver += (won, _) =>
            {
                if (won)
                {
                    Dismiss();
                }
            };
            if (BtnClose != null)
            {
                _ = new CTapHandler(BtnClose, _ => Dismiss());
            }
        }
    }

    public void UpdateControllerObj(float dt)
    {
    }

    public void Dismiss()
    {
        if (!m_shown)
        {
            return;
        }

        m_shown = false;
        Panel?.SetActive(false);
        try
        {
            m_serializer.Save(new HogTipsModel { playTipSeen = true }, Host.Data.GetPath(HogTipsModel.FileName), false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"cannot remember the first-run tip: {e.Message}");
        }
    }

    private bool Seen()
    {
        try
        {
            return m_serializer.Load<HogTipsModel>(Host.Data.GetPath(HogTipsModel.FileName))?.playTipSeen ?? false;
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
