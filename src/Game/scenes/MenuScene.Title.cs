/*
 * Builds the title panel that lies over the menu: sparkles, turning rays, the logo and the play
 * button in one group, with the more-games button and the sound row beside that group. Children
 * are drawn in the order they are made, so the rays must come before the play button they shine
 * behind. Movement comes from tween components set up here as data. SoundButtons also serves the
 * top bar, and both callers pass its settings button back to Build, which hands the pair to the
 * settings panel.
 */
using System.Numerics;
using Ovrane;
using Ovrane.Tween;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog.Scenes;

// The title panel: logo, play button, sparkles, and the music and effects buttons.
public static partial class MenuScene
{
    /// <summary>The maker's page of games on each store (the more-games button's links).</summary>
    public const string MoreGamesIos = "https://apps.example.com/ios/developer/quill-orbit-games";
    public const string MoreGamesGoogle = "https://apps.example.com/google/developer/quill-orbit-games";
    public const string MoreGamesAmazon = "https://apps.example.com/amazon/developer/quill-orbit-games";

    private static readonly Color SparkleTint = new(1f, 0.93f, 0.7f, 0.9f);

    /// <summary>Builds the title panel; returns its settings button.</summary>
    private static SceneObject BuildTitle(SceneKit kit, SceneObject canvas, HogMenuController controller)
    {
        var panel = SceneKit.Fill("MenuCanvas", canvas);
        // One group over the whole panel; the play button receives it below, so it can act on
        // everything here at once and not just on itself.
        var group = panel.AddComponent<CanvasGroup>();
        controller.MenuCanvas = panel.Transform;

        var title = SceneKit.Fill("Title", panel);
        title.AddComponent<HogMenuMain>();

        var sparkles = SceneKit.Fill("Sparkles", title);
        var layer = sparkles.AddComponent<ParticleLayer>();
        layer.Sprite = kit.Ui("particle_sparkle");
        layer.Count = 36;
        layer.Extent = new Vector2(1.15f, 0.62f);
        layer.SparkleSize = 0.045f;
        layer.Drift = new Vector2(0.008f, 0.05f);
        layer.Tint = SparkleTint;
        var cameraObj = new SceneObject("ParticleCamera", sparkles);
        layer.Camera = cameraObj.AddComponent<Camera>();
        // The scaler must get the same camera as the layer, since it adjusts the one that the
        // layer refers to.
        cameraObj.AddComponent<ParticleCameraScaler>().Camera = layer.Camera;
        sparkles.AddComponent<ParticleManager>();

        // Shares its centre, 150 below the middle, with PlayHolder; move both together or the rays
        // no longer surround the button.
        var rays = SceneKit.Place("Rays", title, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(540, 540));
        kit.Image(rays, "end_light", raycast: false).Color = new Color(1f, 1f, 1f, 0.55f);
        var spin = rays.AddComponent<TweenRotation>();
        spin.Id = "rays";
        spin.Type = TargetType.RectTransform;
        // A full turn relative to the current angle ends where it began, so at a steady speed the
        // repeat shows no jump.
        spin.Data = [new RotationData(-360f, new TweenData(TweenType.By, Easing.Linear, new TimeData(30f)))];
        spin.LoopData = new LoopData(-1);

        var logo = SceneKit.Place("Logo", title, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(680, 300));
        kit.Image(logo, "title_logo", raycast: false);
        var appear = logo.AddComponent<TweenFade>();
        appear.Id = "logo_in";
        appear.Type = TargetType.CanvasGroup;
        appear.ShouldFlipOnStart = true;
        appear.Data = [new FadeData(1f, 0.6f, Easing.OutQuad, 0f)];
        // A second tween on the same object, told apart from the fade by its id. The logo's pivot
        // is its top edge, so at 1.03 its height of 300 grows to 309 downwards and the gap above
        // stays the same.
        var breathe = logo.AddComponent<TweenScale>();
        breathe.Id = "logo_breathe";
        breathe.Type = TargetType.RectTransform;
        breathe.Data = [new ScaleData(new Vector2(1.03f, 1.03f), 1.8f, Easing.InOutQuad, 0f)];
        breathe.LoopData = new LoopData(-1, Loop.Yoyo);

        // The holder carries the pulse and the button fills it, so the button's own scale stays
        // free. With its pivot in the middle it swells evenly, from 240 to about 254.
        var holder = SceneKit.Place("PlayHolder", title, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(240, 240));
        var pulse = holder.AddComponent<TweenScale>();
        pulse.Id = "play_pulse";
        pulse.Type = TargetType.RectTransform;
        pulse.Data = [new ScaleData(new Vector2(1.06f, 1.06f), 0.9f, Easing.InOutQuad, 0f)];
        pulse.LoopData = new LoopData(-1, Loop.Yoyo);
        var play = SceneKit.Fill("Play", holder);
        kit.Image(play, "btn_play_big");
        play.AddComponent<HogBtnMenuPlay>().CanvasGroup = group;

        // The maker's other games, beside the sound switches.
        var more = kit.Button("MoreGames", panel, "button_blue", new Vector2(1f, 0f), new Vector2(-340, 32), new Vector2(210, 72));
        kit.Text(SceneKit.Fill("Label", more, new Vector4(10, 12, 10, 8)), "More games", 28, Color.White);
        var moreGames = more.AddComponent<HogBtnMoreGames>();
        moreGames.iOSUrl = MoreGamesIos;
        moreGames.GoogleUrl = MoreGamesGoogle;
        moreGames.AmazonUrl = MoreGamesAmazon;

        var sounds = SceneKit.Place("SoundButtons", panel, new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(300, 96));
        // Three buttons of 92 with two gaps of 10 take 296 of the row's 300.
        return SoundButtons(kit, sounds, 92);
    }

    /// <summary>The music and effects switches and the settings button in a row, right-aligned in <paramref name="row"/>; returns the settings button.</summary>
    private static SceneObject SoundButtons(SceneKit kit, SceneObject row, float size)
    {
        // The layout group sets the positions, so the buttons are placed at zero. The row must be
        // at least 3 x size + 20 wide.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        SoundButton(kit, row, "Music", SoundType.Bgm, "btn_music_on", "btn_music_off", size);
        SoundButton(kit, row, "Effects", SoundType.Sfx, "btn_sound_on", "btn_sound_off", size);
        return kit.IconButton("Settings", row, "btn_menu", SceneKit.Centre, Vector2.Zero, size).SceneObject;
    }

    private static void SoundButton(SceneKit kit, SceneObject row, string name, SoundType type, string on, string off, float size)
    {
        var obj = SceneKit.Place(name, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var button = obj.AddComponent<HogMenuBtnSound>();
        button.Type = type;
        // Starts with the on picture; only the off picture is handed over separately, so the on
        // one is known to the component solely through this image.
        button.Img = kit.Image(obj, on);
        button.SpriteOff = kit.Ui(off);
    }
}
