using Platform;

namespace Hog;

/// <summary>One slot view of the bar: the item it shows and whether it is showing.</summary>
public abstract class HogBarItemBase : Component
{
    private SceneObjectModel? m_model;
    private bool m_showing;

    public SceneObjectModel? Model
    {
        get => m_model;
        set
        {
            m_model = value;
            if (value != null)
            {
                OnSetModel(value);
            }
        }
    }

    public bool Showing
    {
        get => m_showing;
        set
        {
            m_showing = value;
            OnShow(value);
        }
    }

    public virtual void InitBarItem(IGameController gc)
    {
    }

    protected abstract void OnSetModel(SceneObjectModel model);

    protected abstract void OnShow(bool flag);
}
