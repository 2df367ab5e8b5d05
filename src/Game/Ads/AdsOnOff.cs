using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Ads;

/// <summary>The global ad switch, taken from the remote configuration unless this plugin is off.</summary>
public sealed class AdsOnOff : Behaviour
{
    /// <summary>Off until a fetch has answered: no gated ad shows before then.</summary>
    public static bool adsOnOffBool { get => GameSession.Current.AdsOn; set => GameSession.Current.AdsOn = value; }

    public string adsOnOffString = "";
    public bool UseThisPlugin = true;

    public struct userAttributes { }
    public struct appAttributes { }

    private IRemoteConfigService? remoteConfig;

    protected override void OnCreate()
    {
        // A copy arriving with a reloaded first scene is on its way out; the first one stays in charge.
        if (Object.IsDestroyPending) return;
        if (UseThisPlugin)
        {
            remoteConfig = PlatformServices.Of(World).RemoteConfig;
            remoteConfig.FetchCompleted += SetAds;
            remoteConfig.FetchConfigs(new userAttributes(), new appAttributes());
        }
        else
        {
            adsOnOffBool = true;
        }
    }

    public void SetAds(ConfigResponse response)
    {
        if (remoteConfig == null) return;
        adsOnOffBool = remoteConfig.AppConfig.GetBool(adsOnOffString, false);
    }

    protected override void OnDestroy()
    {
        if (remoteConfig != null) remoteConfig.FetchCompleted -= SetAds;
        remoteConfig = null;
    }
}
