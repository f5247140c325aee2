namespace Hog;

/// <summary>Who answers the back and confirm keys first (see <see cref="IKeyTarget"/>).</summary>
public static class KeyPriority
{
    public const int Interstitial = 100;
    public const int RateUs = 90;
    public const int CrossPromoPopup = 80;
    public const int SettingsScreen = 70;
    public const int Scene = 10;
}
