using System.Text;
using SwipeTennis.Tests.Shared;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Ads.Platform;
using SwipeTennis.Game.Ads.Platform.Local;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Support;

/// <summary>
/// Every file the game reads, fed what JSON readers throw on beyond bad JSON: a lone surrogate
/// escape in a key and in a value, bytes that are not UTF-8, a nesting deeper than any reader
/// allows, and numbers out of every range. The game reaches its main menu without an exception each
/// time, and each reader keeps what it keeps for bad JSON: the saved keys the good entries (or, for a
/// file it cannot parse at all, defaults with the file kept aside), the remote switch a failed fetch
/// that is still answered, the menu links none, the history every good line.
/// </summary>
public class DamagedFilesTests
{
    public enum Damage { SurrogateKey, SurrogateValue, InvalidUtf8, DeepNesting, NumberOutOfRange }

    private static readonly byte[] NotUtf8 = [0xFF, 0xFE, 0xC3];

    /// <summary>A damaged piece as it stands in a JSON object: a member, or a value for the given key.</summary>
    private static byte[] Member(Damage damage, string key) => damage switch
    {
        Damage.SurrogateKey => Bytes("\"\\ud800\":true"),
        Damage.SurrogateValue => Bytes($"\"{key}\":\"\\udfff\""),
        Damage.InvalidUtf8 => [.. Bytes($"\"{key}\":\""), .. NotUtf8, .. Bytes("\"")],
        Damage.DeepNesting => Bytes($"\"{key}\":" + new string('[', 5000) + new string(']', 5000)),
        _ => Bytes($"\"{key}\":1e400,\"{key}2\":-99999999999999999999"),
    };

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
    private static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    // Damage the parser itself refuses (bytes that are not UTF-8 only fail when the string is read).
    private static bool Unparsable(Damage damage) => damage is Damage.DeepNesting;

    public static TheoryData<string, Damage> Cases()
    {
        var data = new TheoryData<string, Damage>();
        foreach (var file in new[] { PreferenceStore.FileName, LocalRemoteConfig.FileName, MenuLinks.FileName, MatchHistory.FileName })
            foreach (var damage in Enum.GetValues<Damage>())
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_reader_takes_any_damage_as_it_takes_bad_json(string file, Damage damage)
    {
        string dir = TestFolders.New();
        string path = Path.Combine(dir, file);
        string goodLine = MatchHistory.Line(new HistoryEntry(new MatchRecord("quick", true, 3, 1, "", 0), MatchDetail.Empty, 1));
        byte[] content = file switch
        {
            PreferenceStore.FileName => Join(Bytes("{\"ints\":{\"Diamonds\":7,\"PlayerSelected\":1,\"PlayerFlagSelected\":1,"),
                Member(damage, "Level"), Bytes("},\"strings\":{\"Flag\":\"UK\"}}")),
            LocalRemoteConfig.FileName => Join(Bytes("{\"adsOnOff\":true,"), Member(damage, "other"), Bytes("}")),
            MenuLinks.FileName => Join(Bytes("{\"rateUs\":\"https://example.org/rate\","), Member(damage, "privacyPolicy"), Bytes("}")),
            _ => Join(Bytes(goodLine), Bytes("{\"won\":true,"), Member(damage, "mode"), Bytes("}\n"), Bytes(goodLine)),
        };
        File.WriteAllBytes(path, content);

        var game = new GameHarness(dataDirectory: dir);
        game.World.App.ShippedFilesFolder = dir; // where the menu links are looked for
        ConfigRequestStatus? fetched = null;
        ((LocalRemoteConfig)PlatformServices.Of(game.World).RemoteConfig).FetchCompleted += r => fetched = r.Status;
        game.Load(GameSetup.SplashScene);
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveName == MainMenuSceneBuilder.Name, 10f), "the main menu was never reached");
        game.StepSeconds(2f);
        Assert.Equal(0, game.World.ExceptionCount);

        switch (file)
        {
            case PreferenceStore.FileName:
                // The good keys stay unless the file cannot be parsed at all; the original is kept aside either way.
                Assert.Equal(Unparsable(damage) ? 0 : 7, game.GetInt(SavedKeys.Diamonds));
                Assert.Equal(Unparsable(damage) ? "" : "UK", game.GetString(SavedKeys.Flag));
                Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*"));
                break;
            case LocalRemoteConfig.FileName:
                // Answered either way; a file that cannot be read whole is a failed fetch with nothing half read.
                bool readWhole = damage is Damage.SurrogateValue or Damage.InvalidUtf8 or Damage.NumberOutOfRange; // values never read
                Assert.Equal(readWhole ? ConfigRequestStatus.Success : ConfigRequestStatus.Failed, fetched);
                Assert.Equal(readWhole, PlatformServices.Of(game.World).RemoteConfig.AppConfig.GetBool("adsOnOff"));
                break;
            case MenuLinks.FileName:
                var links = MenuLinks.Load(dir);
                // A link that is no text spoils the file, as bad JSON does; a stray key or a number is passed over.
                bool kept = damage is Damage.SurrogateKey or Damage.NumberOutOfRange;
                Assert.Equal(kept ? "https://example.org/rate" : "", links.RateUs);
                break;
            default:
                Assert.Equal(2, game.World.GetSystem<MatchHistory>().Entries.Count);
                break;
        }
    }
}
