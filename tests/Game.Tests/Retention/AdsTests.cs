/*
 * Checks when interstitial ads come up and which network gets to show them. The first two tests
 * count scene changes on a bare AdInterstitialManager with a recording adapter below it. The next
 * two place the game's adapters over scripted networks to check their order, the pause after a
 * closed ad and the passing on to the next one. The last runs the shipped ads through real scene
 * loads. The manager knows its adapters only after InitAdsManager, so they must be attached before
 * that call.
 */
using Game.Tests.Content;
using Hog;
using Ovrane.Ads;
using Platform;

namespace Game.Tests.Retention;

public class AdsTests
{
    /// <summary>A network whose readiness the test decides; records its shows and keeps the close callback.</summary>
    private sealed class ScriptedNetwork(string name, List<string> shows) : IAdNetwork
    {
        /// <summary>
        /// Used both as the result reported by Load and as the answer of IsLoaded, so changing it
        /// affects an adapter at its next load or readiness check.
        /// </summary>
        public bool Loaded { get; set; }

        public int Loads { get; private set; }

        /// <summary>
        /// The callback of the latest Show, null before the first. A test invokes it to act as the
        /// player closing the ad.
        /// </summary>
        public Action? Closed { get; private set; }

        public string NetworkName => name;

        public void Initialise(string appId)
        {
        }

        public void Load(string placement, Action<bool> loaded)
        {
            // Failed loads are counted too. The callback runs before Load returns, so an adapter
            // knows the result without any frames being run.
            Loads++;
            loaded(Loaded);
        }

        public bool IsLoaded(string placement) => Loaded;

        public bool Show(string placement, Action? closed)
        {
            // The networks of one test share this list, so it holds their shows in the order they
            // happened.
            shows.Add(name);
            Closed = closed;
            return true;
        }
    }

    /// <summary>An interstitial that always shows and records the call.</summary>
    private sealed class Recorder : Component, IInterstitial
    {
        public List<int> Shows { get; } = [];

        public int Order => 0;

        /// <summary>
        /// Set by the test before a scene change, so that a show is recorded under the number of
        /// the load that caused it.
        /// </summary>
        public int Load { get; set; }

        public void InitInterstitial()
        {
        }

        public bool ShowInterstitial()
        {
            Shows.Add(Load);
            return true;
        }

        public void UpdateInterstitial(float dt)
        {
        }
    }

    /// <summary>
    /// With n = 2 the first ad comes at load 4 and then every 3 loads: 4, 7, 10. With n = 4 it is 6
    /// and 11, the next being 16 and past the 12 loads tried; with n = 0 each load from the second
    /// on shows one.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(2, new[] { 4, 7, 10 })]
    [InlineData(4, new[] { 6, 11 })]
    public void An_interstitial_comes_at_load_N_plus_2_then_every_N_plus_1(int n, int[] expected)
    {
        var obj = new SceneObject("Manager");
        var manager = obj.AddComponent<AdInterstitialManager>();
        manager.SceneChangesToShow = n;
        var recorder = new SceneObject("Net", obj).AddComponent<Recorder>();
        manager.InitAdsManager(new SceneObject("Ads").AddComponent<AdSystem>());

        for (int load = 1; load <= 12; load++)
        {
            recorder.Load = load;
            manager.SceneChanges();
        }

        Assert.Equal(expected, recorder.Shows);
    }

    [Fact]
    public void An_ad_turn_before_the_managers_are_ready_shows_nothing_and_restarts_the_count()
    {
        var obj = new SceneObject("Manager");
        var manager = obj.AddComponent<AdInterstitialManager>();
        manager.SceneChangesToShow = 2;
        var recorder = new SceneObject("Net", obj).AddComponent<Recorder>();
        // The recorder is attached but not yet known to the manager. Its Load is still 0 here, so
        // a show during these loads would appear as 0 in the list and fail the test.
        for (int load = 1; load <= 5; load++)
        {
            manager.SceneChanges();
        }

        // Load 4 was the turn; it found no adapters. The next turn is 3 loads after it.
        manager.InitAdsManager(new SceneObject("Ads").AddComponent<AdSystem>());
        // The missed turn at load 4 restarts the count, so with n = 2 the next one is at 4 + 3 =
        // 7. The loop runs to 8 to prove that no ad follows directly after it.
        for (int load = 6; load <= 8; load++)
        {
            recorder.Load = load;
            manager.SceneChanges();
        }

        Assert.Equal([7], recorder.Shows);
    }

    [Fact]
    public void Networks_are_asked_in_order_and_a_closed_admob_ad_is_skipped_for_3_seconds()
    {
        var shows = new List<string>();
        var admobNet = new ScriptedNetwork("admob", shows) { Loaded = true };
        var vendorNet = new ScriptedNetwork("vendor", shows);
        // Left unloaded like the vendor network, yet its Show is called further down: the AppLovin
        // adapter takes its turn whether or not the network has an ad.
        var lovinNet = new ScriptedNetwork("applovin", shows);
        AdInterstitialManager? manager = null;
        using var rig = GameRig.Start(server: null, menuExtras: s =>
        {
            var root = s.CreateRoot("TestAds");
            manager = root.AddComponent<AdInterstitialManager>();
            // Found in this order, asked by order: AdMob, the vendor network, AppLovin.
            var lovin = new SceneObject("AppLovin", root).AddComponent<AppLovinInterstitial>();
            lovin.Data = new AppLovinInterstitial.Model { UnitId = " key ", ShowOrder = 2 };
            lovin.Network = lovinNet;
            var vendor = new SceneObject("Vendor", root).AddComponent<VendorAdInterstitial>();
            vendor.Data = new VendorAdInterstitial.Model { ShowOrder = 1 };
            vendor.Network = vendorNet;
            var admob = new SceneObject("AdMob", root).AddComponent<AdMobInterstitial>();
            admob.Data = new AdMobInterstitial.Model { ShowOrder = 0 };
            admob.Network = admobNet;
        });
        var ads = rig.Engine.GetSystem<AdSystem>()!;
        manager!.InitAdsManager(ads);
        Assert.Equal([typeof(AdMobInterstitial), typeof(VendorAdInterstitial), typeof(AppLovinInterstitial)], manager.Interstitials.Select(i => i.GetType()));

        manager.Show();
        Assert.Equal(["admob"], shows);

        // Closed: AdMob is skipped while it cools down; the vendor network has not loaded, so AppLovin shows.
        admobNet.Closed!();
        manager.Show();
        Assert.Equal(["admob", "applovin"], shows);

        // After 3 s AdMob loads again and is first once more.
        int loads = admobNet.Loads;
        // Runs the manager's clock just past the 3 s pause. The load count taken before shows that
        // the new ad is requested by the update, not by the next Show.
        manager.UpdateAdsManager(3.1f);
        Assert.True(admobNet.Loads > loads);
        manager.Show();
        Assert.Equal(["admob", "applovin", "admob"], shows);

        // A network that reports no ad at its turn is asked to load again and the next one is asked.
        admobNet.Loaded = false;
        admobNet.Closed!();
        manager.UpdateAdsManager(3.1f);
        // Taken again after the pause, whose end has already caused a load that failed. The one
        // extra load checked below therefore comes from Show alone.
        loads = admobNet.Loads;
        manager.Show();
        Assert.Equal(loads + 1, admobNet.Loads);
        Assert.Equal("applovin", shows[^1]);
    }

    [Fact]
    public void With_AppLovin_first_no_other_network_is_asked()
    {
        var shows = new List<string>();
        AdInterstitialManager? manager = null;
        using var rig = GameRig.Start(server: null, menuExtras: s =>
        {
            var root = s.CreateRoot("TestAds");
            manager = root.AddComponent<AdInterstitialManager>();
            var admob = new SceneObject("AdMob", root).AddComponent<AdMobInterstitial>();
            admob.Data = new AdMobInterstitial.Model { ShowOrder = 1 };
            // AdMob has an ad ready, so it would appear in the list if it were asked. AppLovin has
            // none, but its turn still ends the search.
            admob.Network = new ScriptedNetwork("admob", shows) { Loaded = true };
            var lovin = new SceneObject("AppLovin", root).AddComponent<AppLovinInterstitial>();
            lovin.Data = new AppLovinInterstitial.Model { ShowOrder = 0 };
            lovin.Network = new UnavailableAdNetwork("applovin");
        });
        manager!.InitAdsManager(rig.Engine.GetSystem<AdSystem>()!);
        manager.Show();
        manager.Show();
        Assert.Empty(shows);
    }

    [Fact]
    public void The_shipped_ads_wait_2_seconds_then_show_the_house_panel_at_the_6th_load_with_a_late_close()
    {
        using var rig = GameRig.Start(server: null);
        var ads = rig.Engine.GetSystem<AdSystem>()!;
        var manager = ads.GetManager<AdInterstitialManager>()!;
        var house = rig.Engine.GetSystem<AdSystem>()!.GetComponentInChildren<HouseAdNetwork>(true)!;
        // The managers are not set up during the first 2 s, so no adapter may be listed yet.
        Assert.False(ads.IsReady);
        Assert.Empty(manager.Interstitials);

        rig.T.Seconds(2.1f);
        Assert.True(ads.IsReady);
        // On the desktop AdMob has no ad, so the house network behind it is the one that shows.
        Assert.Equal([typeof(AdMobInterstitial), typeof(VendorAdInterstitial), typeof(AppLovinInterstitial)], manager.Interstitials.Select(i => i.GetType()));

        // The menu opened at the start is load 1, so counting goes on from 2, with even loads
        // opening the play scene and odd ones the menu. The first ad at load 6 matches the case n
        // = 4 above.
        for (int load = 2; load <= 5; load++)
        {
            rig.LoadScene(load % 2 == 0 ? Consts.SceneGame : Consts.SceneMenu);
            Assert.False(house.IsShowing, "load " + load);
        }

        rig.LoadScene(Consts.SceneGame);
        Assert.True(house.IsShowing);
        Assert.True(house.Root!.ActiveInHierarchy);
        Assert.False(house.CloseButton!.ActiveInHierarchy);
        // The panel comes up without its close button, which must appear about 2 s later and then
        // close the ad on a single tap.
        rig.T.Seconds(2.1f);
        Assert.True(house.CloseButton.ActiveInHierarchy);
        rig.T.Tap(house.CloseButton);
        rig.T.Frames(1);
        Assert.False(house.IsShowing);
        Assert.False(house.Root.ActiveInHierarchy);
        Assert.Equal(1, house.ShowCount);
    }
}
