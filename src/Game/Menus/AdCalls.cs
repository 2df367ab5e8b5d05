namespace SwipeTennis.Game.Menus;

/// <summary>
/// The menus and the match reach the ad manager through here, so a scene opened on its own (a test,
/// --scene) without the splash's ad manager simply shows no ads.
/// </summary>
internal static class AdCalls
{
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void ShowBothInterstitial() { }
    public static void ShowPrimaryInterstitialOnly() { }
}
