/*
 * Builds a popup screen in code and drives it from a scene controller. Build creates the engine
 * with its audio, the opening button, the screen manager and the screen, and stores the objects
 * the controller needs in its properties. InitSceneController then looks up the managers and
 * attaches the tap handlers, and UpdateSceneController advances the pulse button and refreshes the
 * music text. The two halves meet in ScreenId, which names the screen both when it is built and
 * when it is switched.
 */
using System.Globalization;
using System.Numerics;
using Hog;
using Hog.Scenes;
using Ovrane.Audio;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Demo;

/// <summary>
/// The demo's effects screen: opened and closed with show and hide transitions through a screen
/// manager, it holds a pulsing button that plays the "tap" sound, a looping frame animation, and the
/// scene's music through the engine's audio system.
/// </summary>
internal static class DemoEffects
{
    public const string ScreenId = "effects";

    /// <summary>
    /// Fills the controller's properties along the way. They must be set before InitSceneController
    /// runs, because it tests each button once and attaches nothing to one that is null.
    /// </summary>
    public static void Build(Scene scene, SceneObject canvas)
    {
        BuildEngine(scene);

        // The opening button lies under the screens, which cover everything when shown.
        var open = DemoScene.Box(canvas, "EffectsButton", 968, 320, 220, 70);
        open.AddComponent<Image>().Color = new Color(0.95f, 0.55f, 0.2f, 1);
        DemoScene.Label(open, "Label", "Effects", 110, 35, 220, 70, 28);

        var starterObj = scene.CreateRoot("Starter");
        var starter = starterObj.AddComponent<SceneStarter>();
        var screensObj = new SceneObject("Screens", canvas);
        screensObj.Transform.StretchToParent();
        var manager = screensObj.AddComponent<CScreenManager>();
        var controllerObj = new SceneObject("DemoController", starterObj);
        var controller = controllerObj.AddComponent<DemoEffectsController>();
        // Both objects are given to the starter because the controller asks it for the
        // CScreenManager, which sits on the other object.
        starter.SceneControllerObjs = [screensObj, controllerObj];

        controller.OpenButton = open;

        var screen = new SceneObject("EffectsScreen", screensObj);
        screen.Transform.StretchToParent();
        // SwitchView is called with this same id, so the screen's data and the controller have to
        // go on sharing the constant.
        screen.AddComponent<CScreen>().Data = new ViewData(ScreenId);
        screen.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        // Both fades target a CanvasGroup, so the screen object needs one.
        screen.AddComponent<CanvasGroup>();
        // The manager's default ids mark which tween belongs to showing and which to hiding. The
        // fades sit on the screen and the slides on the panel under the same ids, so each
        // transition has both parts.
        AddFade(screen, CViewManager.DefaultShowTweenId, 0f, 1f);
        AddFade(screen, CViewManager.DefaultHideTweenId, 1f, 0f);

        var panel = DemoScene.Box(screen, "Panel", 568, 384, 760, 480);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = scene.Host.Resources.LoadSprite("sprites/ui/panel_window");
        panelImage.Type = ImageType.Sliced;
        // The panel has to be positioned before this call, since AddSlide reads its resting
        // position at once.
        AddSlide(panel, CViewManager.DefaultShowTweenId, new Vector2(0, -260), Vector2.Zero, Easing.OutBack);
        AddSlide(panel, CViewManager.DefaultHideTweenId, Vector2.Zero, new Vector2(0, -260), Easing.InQuad);
        var title = DemoScene.Label(panel, "Title", "Effects", 380, 430, 600, 60, 40);
        title.Color = new Color(0.35f, 0.2f, 0.1f, 1);

        var pulse = DemoScene.Box(panel, "PulseButton", 200, 250, 150, 150);
        pulse.AddComponent<Image>().Sprite = scene.Host.Resources.LoadSprite("sprites/ui/btn_play_round");
        pulse.AddComponent<HogAutoPulse>();
        controller.PulseButton = pulse;
        controller.TapCount = DemoScene.Label(panel, "TapCount", "Tap sounds: 0", 200, 130, 260, 40, 24);
        controller.TapCount.Color = new Color(0.35f, 0.2f, 0.1f, 1);

        var anim = DemoScene.Box(panel, "FrameAnimation", 560, 250, 180, 180);
        // The Image gets no sprite of its own here; the pictures are supplied as the tween's
        // clips.
        anim.AddComponent<Image>();
        var sprite = anim.AddComponent<TweenSpriteAnim>();
        // Has to equal the entry in PlayOnAwake below, which refers to the tween by this id.
        sprite.Id = "burst";
        sprite.LoopData = new LoopData(-1, Loop.Restart);
        // Clips keep the order in which LoadSprites returns the pictures, so that order is the
        // frame order.
        sprite.Clips = scene.Host.Resources.LoadSprites("sprites/anims/found_normal")
            .Select(s => new SpriteAnimData(s, 1f / 14f, 180f)).ToArray();
        var chainer = anim.AddComponent<TweenChainer>();
        chainer.PlayOnAwake = ["burst"];
        controller.Animation = chainer;
        var caption = DemoScene.Label(panel, "AnimationCaption", "frame animation", 560, 130, 260, 40, 24);
        caption.Color = new Color(0.35f, 0.2f, 0.1f, 1);

        // Starts empty because UpdateSceneController writes the text on each call.
        controller.MusicText = DemoScene.Label(panel, "Music", "", 380, 70, 600, 36, 22);
        controller.MusicText.Color = new Color(0.35f, 0.2f, 0.1f, 1);

        var close = DemoScene.Box(panel, "CloseButton", 720, 440, 80, 80);
        close.AddComponent<Image>().Sprite = scene.Host.Resources.LoadSprite("sprites/ui/btn_close");
        controller.CloseButton = close;
    }

    /// <summary>An engine with only the audio system, and this scene's music in its playlist.</summary>
    private static void BuildEngine(Scene scene)
    {
        var audio = AudioTemplates.BuildAudioSystem();
        var bgm = audio.GetComponentInChildren<BgmManager>(true)!;
        // Music is added only when no playlist matches this scene's name, so one already in the
        // template is kept and not doubled.
        if (!bgm.Bgms.Any(b => b.Matches(scene.Name)))
        {
            bgm.Bgms.Add(new BgmsData { SceneName = scene.Name, Bgms = [new BgmData("menu", -1)], FadeDuration = AudioTemplates.MusicGap });
        }

        var engineObj = scene.CreateRoot("Engine");
        engineObj.AddComponent<CavEngine>().SystemTemplates = [audio];
    }

    /// <summary>
    /// The first entry puts the value at its start with a time of 0 and the second eases to the end
    /// over 0.3, so a replay does not depend on where the last fade stopped.
    /// </summary>
    private static void AddFade(SceneObject obj, string id, float from, float to)
    {
        var fade = obj.AddComponent<TweenFade>();
        fade.Id = id;
        fade.Type = TargetType.CanvasGroup;
        fade.Data = [new FadeData(from, 0f, Easing.Linear, 0f), new FadeData(to, 0.3f, Easing.OutQuad, 0f)];
    }

    /// <summary>
    /// Offsets are relative to the position the object has now. Box leaves the panel at (0, 0), so
    /// showing runs from (0, -260) to (0, 0), upwards into place, and hiding runs back.
    /// </summary>
    private static void AddSlide(SceneObject obj, string id, Vector2 from, Vector2 to, Easing ease)
    {
        var move = obj.AddComponent<TweenMove>();
        move.Id = id;
        move.Type = TargetType.RectTransform;
        var start = obj.Transform.AnchoredPosition;
        move.Data =
        [
            new MoveData(start + from, 0f, TweenType.To, Easing.Linear, 0f),
            new MoveData(start + to, 0.35f, TweenType.To, ease, 0f),
        ];
    }
}

/// <summary>Opens and closes the effects screen and plays the tap sound from its pulsing button.</summary>
internal sealed class DemoEffectsController : Component, ISceneController
{
    /// <summary>
    /// Null until InitSceneController runs, and the audio managers stay null when the engine has no
    /// audio system. Uses are therefore null-conditional.
    /// </summary>
    private CScreenManager? _screens;
    private SfxManager? _sfx;
    private BgmManager? _bgm;
    private Hog.CommonButton? _pulse;
    /// <summary>
    /// Counts over the controller's lifetime; closing and reopening the screen does not reset it.
    /// </summary>
    private int _taps;

    public SceneObject? OpenButton { get; set; }

    public SceneObject? CloseButton { get; set; }

    public SceneObject? PulseButton { get; set; }

    public Text? TapCount { get; set; }

    public Text? MusicText { get; set; }

    /// <summary>The frame animation, started again each time the screen opens.</summary>
    public TweenChainer? Animation { get; set; }

    /// <summary>
    /// Meant to run once per controller: a second call would attach another set of handlers to the
    /// same buttons.
    /// </summary>
    public void InitSceneController(ISceneStarter sceneStarter)
    {
        _screens = sceneStarter.GetController<CScreenManager>();
        var audio = sceneStarter.Engine.GetSystem<AudioSystem>();
        _sfx = audio?.GetManager<SfxManager>();
        _bgm = audio?.GetManager<BgmManager>();
        if (OpenButton != null)
        {
            _ = new CTapHandler(OpenButton, _ =>
            {
                // Comparing with true also covers a missing manager, where the result is null. The
                // animation restarts only when the switch reports success.
                if (_screens?.SwitchView(DemoEffects.ScreenId, true) == true)
                {
                    Animation?.Replay();
                }
            });
        }

        if (CloseButton != null)
        {
            _ = new CTapHandler(CloseButton, _ => _screens?.SwitchView(DemoEffects.ScreenId, false));
        }

        if (PulseButton != null)
        {
            // Kept in a field, unlike the tap handlers, because this button has to be updated with
            // the elapsed time.
            _pulse = new Hog.CommonButton(PulseButton, () =>
            {
                // Without a sound manager the sound is skipped, but the tap is still counted and
                // shown.
                _sfx?.PlaySound(Consts.SfxTap, 1, 0f, false, null);
                _taps++;
                if (TapCount != null)
                {
                    TapCount.Value = string.Format(CultureInfo.InvariantCulture, "Tap sounds: {0}", _taps);
                }
            });
        }
    }

    public void UpdateSceneController(float dt)
    {
        _pulse?.Update(dt);
        if (MusicText != null)
        {
            var playlist = _bgm?.CurrentPlaylist;
            // Read afresh on each call, so a change of playlist shows up. Two tracks a and b give
            // "Music: a, b (loop)"; no manager or no current playlist gives "Music: off".
            MusicText.Value = playlist == null ? "Music: off" : $"Music: {string.Join(", ", playlist.Bgms.Select(b => b.Name))} (loop)";
        }
    }
}
