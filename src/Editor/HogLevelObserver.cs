/*
 * Ties the visibility of its own object to the editor's selections. InitLevelObserver subscribes
 * to the gameplay, level and release values and turns each notification into a Type, which
 * TryObserve compares with the configured one before running the mapped reaction. ObserverType and
 * Act must be set before that call, because it copies the pair into the lookup.
 */
using Platform;

namespace Hog;

/// <summary>Shows or hides its own object when one of the editor's selections changes.</summary>
public sealed class HogLevelObserver : Component
{
    public enum Type
    {
        Nothing = 0,
        GameplaySelected = 1,
        PatchLoaded = 2,
        LevelSelected = 3,
        LevelDeleted = 4,
    }

    public enum Reaction
    {
        Nothing = 0,
        Show = 1,
        Hide = 2,
    }

    private readonly Dictionary<Reaction, Action> m_reactions = new();
    private readonly Dictionary<Type, Reaction> m_mappers = new();
    private HogLevelEditor? m_editor;

    public Type ObserverType { get; set; }

    public Reaction Act { get; set; }

    public void InitLevelObserver(HogLevelEditor editor)
    {
        m_editor = editor;
        m_reactions[Reaction.Nothing] = () => { };
        m_reactions[Reaction.Show] = () => SceneObject.SetActive(true);
        m_reactions[Reaction.Hide] = () => SceneObject.SetActive(false);
        m_mappers[ObserverType] = Act;
        editor.SelectedGameplay.Subscribe(_ => TryObserve(Type.GameplaySelected));
        // A null level is reported as LevelDeleted, so clearing the selection does not trigger an
        // observer of LevelSelected.
        editor.SelectedLevel.Subscribe(level => TryObserve(level != null ? Type.LevelSelected : Type.LevelDeleted));
        editor.ReleaseModel.Subscribe(_ => TryObserve(Type.PatchLoaded));
        // Placed after the subscriptions, so the object starts hidden even if subscribing has
        // already called back.
        if (Act == Reaction.Show)
        {
            SceneObject.SetActive(false);
        }
    }

    public void TryObserve(Type t)
    {
        if (t == ObserverType && m_mappers.TryGetValue(t, out var reaction))
        {
            m_reactions[reaction]();
        }
    }
}
