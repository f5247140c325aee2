using Platform;
using Ovrane.UI;
using Platform.UI;

namespace Ovrane.Ads;

/// <summary>
/// The game's own ad network: a full-screen panel promoting the maker's other content. It loads at once
/// and serves every show from that load; the close control appears after <see cref="CloseDelay"/> s.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork, Hog.IKeyTarget
{
    public const float CloseDelay = 2f;

    private Action? m_closed;
    private float m_shownFor;

    public string NetworkName => "house";

    /// <summary>The full-screen overlay, hidden until a show.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>The close control, shown <see cref="CloseDelay"/> s after the overlay.</summary>
    public SceneObject? CloseButton { get; set; }

    public bool IsShowing { get; private set; }

    public int ShowCount { get; private set; }

    protected override void Awake()
    {
        Root?.SetActive(false);
        if (CloseButton != null)
        {
            _ = new CTapHandler(CloseButton, _ => Close());
        }
    }

    public void Initialise(string appId)
    {
    }

    public void Load(string placement, Action<bool> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        loaded(true);
    }

    public bool IsLoaded(string placement) => true;

    public bool Show(string placement, Action? closed)
    {
        m_closed = closed;
        m_shownFor = 0f;
        IsShowing = true;
        ShowCount++;
        BringToFront();
        Root?.SetActive(true);
        CloseButton?.SetActive(false);
        return true;
    }

    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        Root?.SetActive(false);
        var closed = m_closed;
        m_closed = null;
        closed?.Invoke();
    }

    public int KeyPriority => Hog.KeyPriority.Interstitial;

    /// <summary>Escape closes the interstitial once its close control shows; before that the key is swallowed.</summary>
    public bool OnBackKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        if (CloseButton is { ActiveSelf: true })
        {
            Close();
        }

        return true;
    }

    /// <summary>Nothing under the interstitial takes Enter while it shows.</summary>
    public bool OnConfirmKey() => IsShowing;

    // The panel covers everything: its branch of the engine object moves in front of the other systems' overlays.
    private void BringToFront()
    {
        for (var obj = Root; obj?.Parent != null; obj = obj.Parent)
        {
            if (obj.Parent.Parent == null)
            {
                obj.SetAsLastSibling();
                return;
            }
        }
    }

    protected override void Update(float dt)
    {
        if (!IsShowing)
        {
            return;
        }

        m_shownFor += dt;
        if (m_shownFor >= CloseDelay && CloseButton is { ActiveSelf: false })
        {
            CloseButton.SetActive(true);
        }
    }
}
