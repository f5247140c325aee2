/*
 * Starts the game without a server and inspects the engine object it builds: its systems,
 * overlays, interface pictures and pools. The checks of the starting state have to come before
 * LoadScene, which brings up the scene loader's overlay and changes the scene.
 */
using Hog;
using Ovrane.Audio;
using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Game.Tests.Content;

public class SystemTemplatesTests
{
    [Fact]
    public void The_engine_object_holds_every_system_in_a_valid_order_with_its_overlays_hidden()
    {
        using var rig = GameRig.Start(server: null);
        var engine = rig.Engine;

        // The whole sequence is compared, so a system added, removed or moved fails here until the
        // list is changed to match.
        Assert.Equal(
            ["AudioSystem", "AdSystem", "HogLogger", "HogLoader", "HogSceneLoader", "HogRateUs", "HogSystem", "HogWGSystem", "HogCrossPromo"],
            engine.Systems.Select(s => s.GetType().Name));
        Assert.True(engine.SceneObject.GetComponent<Canvas>()!.SortingOrder > 0);
        Assert.NotNull(engine.GetSystem<AudioSystem>()!.GetManager<SfxManager>());

        // Nothing covers the menu at start; every interface picture was found.
        var sceneLoader = engine.GetSystem<HogSceneLoader>()!;
        Assert.False(sceneLoader.SceneObject.ActiveSelf);
        Assert.False(rig.Loader.IsShowing);
        Assert.False(engine.GetSystem<HogLogger>()!.SceneObject.ActiveSelf);
        // The promotion pictures stay empty until the promoted games' own pictures arrive.
        var promo = engine.GetSystem<HogCrossPromo>()!;
        Image[] awaited = [promo.IconTemplate!.Img!, promo.Popup!.ImgThumb!, promo.Popup.ImgIcon!];
        Assert.All(awaited, img => Assert.Null(img.Sprite));
        // Inactive objects must be included: the overlays are hidden at this point, and a missing
        // picture inside them would otherwise go unnoticed.
        Assert.All(engine.GetComponentsInChildren<Image>(includeInactive: true).Except(awaited), img => Assert.NotNull(img.Sprite));
        Assert.Equal(FillMethod.Radial360, rig.Loader.ImgDownloadIcon!.FillMethod);
        Assert.Equal(ImageType.Filled, sceneLoader.ImgProgress!.Type);

        // The pools are the shipped manifest's.
        var manifest = new ShippedContent().Pools;
        var system = rig.System;
        Assert.Equal(manifest.Backgrounds.Sprites, system.BGPool!.Sprites);
        Assert.Equal(manifest.Backgrounds.UrlSprites, system.BGPool.UrlSprites);
        Assert.Equal(manifest.Thumbnails.ResourcePath, system.ThumbnailPool!.ResourcePath);
        // Names are compared in order, so the pool must keep the manifest's sequence too.
        Assert.Equal(manifest.HiddenObjects.Select(h => h.Name), system.HiddenObjectPool!.Sprites.Select(s => s.Name));
        LevelModel level = system.GetHogs("home")[0].games[0].gamePlays[0].levels[0];
        Assert.All(level.items, item => Assert.NotNull(system.HiddenObjectPool.GetSprite(item)));
        Assert.NotNull(system.BGPool.GetSprite(level.bg));

        // The scene loader shows its overlay for the change and hides it afterwards.
        sceneLoader.LoadScene(Consts.SceneGame);
        // The overlay must be up as soon as LoadScene returns, before any time passes; the change
        // itself gets one simulated second.
        Assert.True(sceneLoader.SceneObject.ActiveSelf);
        rig.T.Seconds(1f);
        Assert.Equal(Consts.SceneGame, rig.T.Host.Scenes.ActiveScene!.Name);
        Assert.False(sceneLoader.SceneObject.ActiveSelf);
    }
}
