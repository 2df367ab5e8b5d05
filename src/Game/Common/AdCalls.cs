using SwipeTennis.Game.Ads;

namespace SwipeTennis.Game.Common;

/// <summary>
/// The menus and the match reach the ad manager through here, so a scene opened on its own (a test,
/// --scene) without the splash's ad manager simply shows no ads.
/// </summary>
internal static class AdCalls
{
    private static myAdManager? Live => myAdManager.instance is { IsDestroyed: false } manager ? manager : null;

    public static void ShowBanner() => Live?.showBanner();
    public static void HideBanner() => Live?.hideBanner();
    public static void ShowBothInterstitial() => Live?.showBothInterstitial();
    public static void ShowPrimaryInterstitialOnly() => Live?.showPrimaryInterstitialOnly();
}
