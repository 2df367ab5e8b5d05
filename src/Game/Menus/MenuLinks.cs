using System.Text.Json;
using SwipeTennis.Engine.Services;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The main menu's three outside links, read from the build's settings file
/// (<see cref="FileName"/> beside the program). An empty store link hides its button; the privacy
/// policy is a document shipped with the game, named relative to the program's folder.
/// </summary>
public sealed class MenuLinks
{
    public const string FileName = "menu-links.json";
    private const int MaxFileBytes = 1024 * 1024;

    public string PrivacyPolicy { get; init; } = "";
    public string MoreGames { get; init; } = "";
    public string RateUs { get; init; } = "";

    public static MenuLinks None { get; } = new();

    /// <summary>The settings file in this folder; a missing or unreadable one gives no links.</summary>
    public static MenuLinks Load(string folder, GameLog? log = null)
    {
        string path = Path.Combine(folder, FileName);
        var file = DataFile.Read(path, MaxFileBytes);
        if (file.Status == DataFileStatus.Missing) return None;
        if (file.Status != DataFileStatus.Read)
        {
            log?.Warning($"Menu links not read from {path}: {file.Problem}");
            return None;
        }
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutBom(file.Bytes));
            var root = doc.RootElement;
            return new MenuLinks
            {
                PrivacyPolicy = Read(root, "privacyPolicy"),
                MoreGames = Read(root, "moreGames"),
                RateUs = Read(root, "rateUs"),
            };
        }
        catch (Exception ex) when (DataFile.IsDamage(ex))
        {
            log?.Warning($"Menu links not read from {path}: {ex.Message}");
            return None;
        }
    }

    /// <summary>The link to open for the privacy policy: a shipped document becomes a file link.</summary>
    public string PrivacyPolicyUrl(string shippedFolder)
    {
        if (PrivacyPolicy.Length == 0) return "";
        if (Uri.TryCreate(PrivacyPolicy, UriKind.Absolute, out var absolute) && !absolute.IsFile) return PrivacyPolicy;
        return new Uri(Path.GetFullPath(Path.Combine(shippedFolder, PrivacyPolicy))).AbsoluteUri;
    }

    private static string Read(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!.Trim()
            : "";
}
