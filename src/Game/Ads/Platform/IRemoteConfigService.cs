namespace SwipeTennis.Game.Ads.Platform;

public enum ConfigOrigin { Default, Cached, Remote }

public enum ConfigRequestStatus { Success, Failed }

public readonly record struct ConfigResponse(ConfigOrigin Origin, ConfigRequestStatus Status);

/// <summary>The fetched application configuration; a key that is missing or of another type reads as the default.</summary>
public interface IAppConfig
{
    bool GetBool(string key, bool defaultValue = false);
}

public interface IRemoteConfigService
{
    IAppConfig AppConfig { get; }

    event Action<ConfigResponse>? FetchCompleted;

    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct;
}
