namespace Ovrane.Ads;

/// <summary>One kind of advertising the ad system drives (interstitials, banners).</summary>
public interface IAdsManager
{
    void InitAdsManager(AdSystem adSystem);

    void SceneChanges();

    void UpdateAdsManager(float dt);
}
