using System.Numerics;
using Game.Tests.Support;
using Hog.Scenes;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>
/// "Menu" with an engine (the shipped audio system), a scene starter and a screen manager on a canvas;
/// the test places the screens. A recording listener sits on the manager's object, so it is set up
/// before any screen and hears the start of the scene too.
/// </summary>
internal sealed class ViewRig : IDisposable
{
    public const float Transition = 0.5f;

    public ViewRig(Action<ViewRig, SceneObject> place, bool stackable = false, TweenerType type = TweenerType.Simultaneous)
    {
        T.Host.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(line);
            }
        };
        T.Scene("Menu", s =>
        {
            s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplates = [AudioTemplates.BuildAudioSystem()];
            var root = new SceneObject("Screens", GameTestHost.Canvas(s));
            root.Transform.StretchToParent();
            Manager = root.AddComponent<CScreenManager>();
            Manager.IsStackable = stackable;
            Manager.TransitionType = type;
            root.AddComponent<RecListener>().Rig = this;
            place(this, root);
            Starter = s.CreateRoot("Starter").AddComponent<SceneStarter>();
            Starter.SceneControllerObjs = [root];
        });
        T.Start("Menu");
    }

    public GameTestHost T { get; } = new();

    public CScreenManager Manager { get; private set; } = null!;

    public SceneStarter Starter { get; private set; } = null!;

    public Dictionary<string, CScreen> Screens { get; } = new();

    /// <summary>Every listener call as "id state on|off", with the screen's visibility at the moment of the call.</summary>
    public List<string> Heard { get; } = new();

    public List<string> Errors { get; } = new();

    public bool Visible(string id) => Screens[id].Visible;

    public string[] Stack => Manager.Showings.Select(v => v.ViewData.m_viewId).ToArray();

    /// <summary>
    /// A full-screen panel with a fade-in as its show transition, a fade-out on a child as its hide
    /// transition (0 for none) and an idle pulse that no transition plays.
    /// </summary>
    public CScreen Screen(SceneObject parent, string id, bool isDefault = false, float show = Transition, float hide = Transition, string showId = "onshowscreen")
    {
        var obj = new SceneObject(id, parent);
        obj.Transform.StretchToParent();
        obj.AddComponent<CanvasGroup>();
        var screen = obj.AddComponent<CScreen>();
        screen.Data = new ViewData(id, isDefault);
        if (show > 0)
        {
            Fade(obj, showId, 1f, show);
        }

        var panel = new SceneObject("Panel", obj);
        panel.AddComponent<CanvasGroup>();
        if (hide > 0)
        {
            Fade(panel, "onhidescreen", 0f, hide);
        }

        var idle = panel.AddComponent<TweenScale>();
        idle.Id = "idle";
        idle.Type = TargetType.RectTransform;
        idle.Data = [new ScaleData(new Vector2(1.1f, 1.1f), 1f, Easing.Linear, 0f)];
        Screens[id] = screen;
        return screen;
    }

    public float Alpha(string id) => Screens[id].GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>Runs frames until the condition holds; the seconds that took, or null after the limit.</summary>
    public float? Until(Func<bool> condition, float limit = 3f)
    {
        for (int i = 1; i <= (int)(limit / GameTestHost.Dt); i++)
        {
            T.Frames();
            if (condition())
            {
                return i * GameTestHost.Dt;
            }
        }

        return null;
    }

    private static void Fade(SceneObject obj, string id, float alpha, float duration)
    {
        var fade = obj.AddComponent<TweenFade>();
        fade.Id = id;
        fade.Type = TargetType.CanvasGroup;
        fade.Data = [new FadeData(alpha, duration, Easing.Linear, 0f)];
        fade.ShouldFlipOnStart = true;
    }

    public void Dispose() => T.Dispose();

    private sealed class RecListener : Component, IViewComponent, IViewListener
    {
        public ViewRig? Rig;

        public void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
        {
            viewManager.AddViewListener(this);
            // A second registration has no further effect: every call is heard once.
            viewManager.AddViewListener(this);
        }

        public void OnChangeVisibility(string viewId, ViewState state) =>
            Rig!.Heard.Add($"{viewId} {state} {(Rig.Visible(viewId) ? "on" : "off")}");
    }
}
