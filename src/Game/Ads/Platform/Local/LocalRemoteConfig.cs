using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>
/// The remote configuration's stand-in: the booleans of a JSON object in remote-config.json in the
/// data folder, read when a fetch is answered (a frame or more after it was asked for). A missing
/// file or key reads as absent. Without a data folder the values live in memory.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService, ILocalService, IAppConfig
{
    public const string FileName = "remote-config.json";
    private const int MaxFileBytes = 1024 * 1024;

    private readonly World world;
    private readonly Dictionary<string, bool> fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> inMemory = new(StringComparer.Ordinal);
    private long pendingSince = -1;

    internal LocalRemoteConfig(World world) => this.world = world;

    public IAppConfig AppConfig => this;

    public int FetchCount { get; private set; }

    public event Action<ConfigResponse>? FetchCompleted;

    public string? FilePath => world.DataDirectory == null ? null : Path.Combine(world.DataDirectory, FileName);

    /// <summary>Sets a value the next fetch will answer with, when there is no data folder.</summary>
    public void SetInMemory(string key, bool value) => inMemory[key] = value;

    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
    {
        FetchCount++;
        if (pendingSince < 0) pendingSince = world.Time.FrameCount;
    }

    public bool GetBool(string key, bool defaultValue = false) =>
        key != null && fetched.TryGetValue(key, out bool value) ? value : defaultValue;

    public void Tick(float realDelta)
    {
        if (pendingSince < 0 || world.Time.FrameCount <= pendingSince) return;
        pendingSince = -1;
        var status = Read();
        Callbacks.Raise(world, FetchCompleted, new ConfigResponse(ConfigOrigin.Remote, status));
    }

    private ConfigRequestStatus Read()
    {
        fetched.Clear();
        string? path = FilePath;
        if (path == null)
        {
            foreach (var pair in inMemory) fetched[pair.Key] = pair.Value;
            return ConfigRequestStatus.Success;
        }
        var file = DataFile.Read(path, MaxFileBytes);
        if (file.Status == DataFileStatus.Missing) return ConfigRequestStatus.Success;
        if (file.Status != DataFileStatus.Read)
        {
            world.Log.Warning($"Could not read {FileName} ({file.Problem}); every remote value reads as absent.");
            return ConfigRequestStatus.Failed;
        }
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutBom(file.Bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                world.Log.Warning($"{FileName} does not hold a JSON object; every remote value reads as absent.");
                return ConfigRequestStatus.Failed;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.True) fetched[property.Name] = true;
                else if (property.Value.ValueKind == JsonValueKind.False) fetched[property.Name] = false;
            }
            return ConfigRequestStatus.Success;
        }
        catch (Exception ex) when (DataFile.IsDamage(ex))
        {
            // Bad JSON and a key that is no text (a lone surrogate) alike: nothing half read is kept.
            fetched.Clear();
            world.Log.Warning($"Could not read {FileName}: {ex.Message}; every remote value reads as absent.");
            return ConfigRequestStatus.Failed;
        }
    }
}
