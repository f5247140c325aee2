using Ovrane.Core;
using Ovrane.Tween;
using Platform;

namespace Ovrane.UI;

/// <summary>
/// Keeps the screens placed under it by id, shows one at a time (or stacks them), plays each screen's
/// show and hide tweens as the transition and tells its listeners when a screen starts and finishes
/// appearing or disappearing. Without stacking, a switch is refused while a transition runs.
/// </summary>
public class CViewManager : Component, IViewManager
{
    public const string DefaultShowTweenId = "onshowscreen";
    public const string DefaultHideTweenId = "onhidescreen";

    [Configured]
    private TweenerType m_transitionType;

    [Configured]
    private bool m_isStackable;

    [Configured]
    private string m_onShowTweenId = DefaultShowTweenId;

    [Configured]
    private string m_onHideTweenId = DefaultHideTweenId;

    private readonly OrderedDictionary<string, IView> m_views = new(StringComparer.Ordinal);
    private readonly Stack<IView> m_showings = new();
    private readonly List<IViewListener> m_viewListeners = [];
    private CTweenChainer? m_tweener;

    /// <summary>Simultaneous: every queued transition advances each frame; StepByStep: only the oldest, until it ends.</summary>
    public TweenerType TransitionType
    {
        get => m_transitionType;
        set => m_transitionType = value;
    }

    /// <summary>False: showing a screen hides the one on top, and switches wait for transitions. True: screens stack.</summary>
    public bool IsStackable
    {
        get => m_isStackable;
        set => m_isStackable = value;
    }

    /// <summary>The id of a screen's show tweens, compared without regard to case.</summary>
    public string OnShowTweenId
    {
        get => m_onShowTweenId;
        set => m_onShowTweenId = value ?? string.Empty;
    }

    /// <summary>The id of a screen's hide tweens, compared without regard to case.</summary>
    public string OnHideTweenId
    {
        get => m_onHideTweenId;
        set => m_onHideTweenId = value ?? string.Empty;
    }

    /// <summary>The registered screens in registration order.</summary>
    public IReadOnlyList<IView> Views => m_views.Values;

    /// <summary>The screens shown through the manager, newest first.</summary>
    public IReadOnlyCollection<IView> Showings => m_showings;

    public bool IsTransitioning => m_tweener?.IsPlaying ?? false;

    /// <summary>
    /// Sets up every view component on this object and below it (inactive ones included, in hierarchy
    /// order), then shows the default screens and hides the others without transition.
    /// </summary>
    public void InitViewManager(ISceneStarter sceneStarter)
    {
        var components = GetComponentsInChildren<IViewComponent>(includeInactive: true);
        m_tweener = new CTweenChainer(m_transitionType);
        foreach (var component in components)
        {
            component.Setup(sceneStarter, this);
        }

        StartView();
    }

    public void AddView(IView view, bool isDefault)
    {
        ArgumentNullException.ThrowIfNull(view);
        var id = view.ViewData.m_viewId ?? string.Empty;
        if (!m_views.TryAdd(id, view))
        {
            // Ids must be unique: the first screen keeps the id and the second is not managed.
            Host.Log.Error("view id " + id + " is already registered");
            return;
        }

        foreach (var tween in view.Tweens)
        {
            tween.Setup();
        }
    }

    public void AddViewListener(IViewListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!m_viewListeners.Contains(listener))
        {
            m_viewListeners.Add(listener);
        }
    }

    public bool SwitchView(string viewId, bool flag)
    {
        if (viewId == null || !m_views.TryGetValue(viewId, out var view))
        {
            return false;
        }

        return TryShow(view, flag);
    }

    public void ShowScreen(string screenId, bool flag) => SwitchView(screenId, flag);

    public void ShowScreen(ViewNavigatorData navData) => SwitchView(navData.m_viewId, navData.m_flag);

    public void OnSwitchedView(string viewId, ViewState state)
    {
        // A listener may register others while it is told; they hear from the next call on.
        foreach (var listener in m_viewListeners.ToArray())
        {
            listener.OnChangeVisibility(viewId, state);
        }
    }

    public void UpdateViewManager(float dt) => m_tweener?.Update(dt);

    private void StartView()
    {
        foreach (var view in m_views.Values.ToArray())
        {
            if (view.ViewData.m_isDefault)
            {
                ShowView(view, true);
            }
            else
            {
                view.Visible = false;
            }
        }
    }

    private bool TryShow(IView view, bool flag)
    {
        if (view.Visible == flag)
        {
            return false;
        }

        if (m_tweener == null)
        {
            Host.Log.Error("view " + view.ViewData.m_viewId + " switched before the view manager started");
            return false;
        }

        if (IsTransitioning && !m_isStackable)
        {
            return false;
        }

        if (flag && !m_isStackable && m_showings.Count > 0)
        {
            ShowView(m_showings.Peek(), false);
        }

        ShowView(view, flag);
        return true;
    }

    private void ShowView(IView view, bool flag)
    {
        var tweenId = flag ? m_onShowTweenId : m_onHideTweenId;
        var tweens = view.Tweens.Where(t => TweenIds.Match(t.TweenId, tweenId)).ToList();
        var viewId = view.ViewData.m_viewId;
        if (tweens.Count == 0)
        {
            view.Visible = flag;
        }
        else
        {
            if (flag)
            {
                view.Visible = true;
            }

            OnSwitchedView(viewId, flag ? ViewState.WillAppear : ViewState.WillDisappear);
            m_tweener!.PlayOnly(tweens, () =>
            {
                OnSwitchedView(viewId, flag ? ViewState.DidAppear : ViewState.DidDisappear);
                if (!flag)
                {
                    view.Visible = false;
                }
            });
        }

        if (flag)
        {
            m_showings.Push(view);
        }
        else
        {
            // The newest entry goes, whichever screen it is; a hide with nothing shown leaves the stack empty.
            m_showings.TryPop(out _);
        }
    }
}
