/*
 * Parses the command line by walking a table in which an entry carries the delegate that checks
 * and stores its own value. `Parse` finds the entry for an argument, picks out the value if one
 * belongs to it, and stops at the first error, returning the partly filled object with the
 * message. The properties can be set from inside this class alone, so after parsing they are
 * read-only to callers. `Warnings` and `ResolveDataDirectory` derive their results from those
 * properties when asked, while `MatchScene` works on a list of names passed in, independent of the
 * parsed state.
 */
using System.Globalization;
using System.Text;

namespace SwipeTennis.Desktop;

/// <summary>One command-line option: how it is written, what it means, and how its value is taken.</summary>
/// <param name="Apply">Reads the value (null for a flag) into the options; returns an error, or null.</param>
public sealed record ProgramOption(string Name, string? Value, string Meaning, Func<ProgramOptions, string?, string?> Apply)
{
    /// <summary>As the usage and the README show it: the name, then its value's placeholder.</summary>
    public string Synopsis => Value == null ? Name : Name + " " + Value;
}

/// <summary>
/// The command line, parsed. <see cref="All"/> is the one list of options: the parser, --help and
/// the README's table are all read from it. Bad input is reported as a one-line error.
/// </summary>
public sealed class ProgramOptions
{
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public float? FixedDelta { get; private set; }
    /// <summary>
    /// The mask clears the sign bit, so the default stays between 0 and 2147483647 even when the
    /// tick count has wrapped negative: -1 becomes 2147483647. A seed given by hand may be
    /// negative.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & 0x7FFFFFFF;
    public bool SeedGiven { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public string? Autoplay { get; private set; }
    public int? Matches { get; private set; }
    public float Skill { get; private set; } = 0.7f;
    /// <summary>
    /// Skill and AutoplayInput have defaults that are not null, so their values cannot tell whether
    /// the option was typed. These flags can: `--skill 0.7` equals the default and still draws its
    /// warning.
    /// </summary>
    private bool skillGiven, autoplayInputGiven;
    public bool Chaos { get; private set; }
    public string AutoplayInput { get; private set; } = "pointer";
    public string? Screenshot { get; private set; }
    public string? Stats { get; private set; }
    public string? AudioOut { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public string? WriteIcon { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>
    /// Static initialisers run from top to bottom and Usage reads this list, so it must stay
    /// declared above Usage. The order here is the order --help prints. A non-null Value is what
    /// makes Parse offer the next argument to the entry. Names must be unique, because Find returns
    /// the first match.
    /// </summary>
    public static readonly IReadOnlyList<ProgramOption> All = new ProgramOption[]
    {
        new("--headless", null, "no window, no sound device; the same loop, drawing skipped",
            (o, _) => { o.Headless = true; return null; }),
        new("--frames", "N", "stop after N frames", (o, v) =>
        {
            // NumberStyles.None takes digits alone: no sign, space or separator. A missing value
            // (null) or one too large for a long fails the parse as well, so those cases share
            // this message.
            if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                return "--frames needs a whole number of at least 1";
            o.Frames = frames; return null;
        }),
        new("--fixed-dt", "S", "advance game time by S seconds per frame (headless default 1/60)", (o, v) =>
        {
            // Written as !(dt > 0f) because "NaN" parses as a float and would slip past dt <= 0f.
            // Infinity is stopped by the upper bound.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || dt > 1f)
                return "--fixed-dt needs seconds above 0 and at most 1";
            o.FixedDelta = dt; return null;
        }),
        new("--seed", "N", "seed the random numbers, for a repeatable run", (o, v) =>
        {
            // A sign is allowed here, and "-5" reaches this point because a single dash does not
            // mark an option.
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                return "--seed needs a whole number";
            o.Seed = seed; o.SeedGiven = true; return null;
        }),
        new("--data-dir", "DIR", "where saved keys, the log and analytics go",
            (o, v) => (o.DataDirectory = Text(v)) == null ? "--data-dir needs a folder" : null),
        new("--scene", "NAME", "start in the named scene instead of the splash",
            (o, v) => (o.Scene = Text(v)) == null ? "--scene needs a scene name" : null),
        new("--autoplay", "MODE", "the built-in bot plays: quick, ladder, tournament or journey", (o, v) =>
        {
            // The match is case-sensitive and the text is stored as typed, which lets Warnings
            // compare it with "tournament" directly. A null value fails the pattern too.
            if (v is not ("quick" or "ladder" or "tournament" or "journey")) return "--autoplay needs quick, ladder, tournament or journey";
            o.Autoplay = v; return null;
        }),
        new("--matches", "N", "with --autoplay quick or ladder: how many matches", (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches < 1)
                return "--matches needs a whole number of at least 1";
            o.Matches = matches; return null;
        }),
        new("--skill", "S", "the bot's skill, 0 (wild) to 1 (sharp), default 0.7", (o, v) =>
        {
            // Both ends are allowed. The range is tested positively and then negated, so NaN,
            // which fails both comparisons, is refused.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill >= 0f && skill <= 1f))
                return "--skill needs a number from 0 to 1";
            o.Skill = skill; o.skillGiven = true; return null;
        }),
        new("--autoplay-input", "HAND", "with --autoplay: the bot's shots by pointer (default), keys or pad", (o, v) =>
        {
            if (v is not ("pointer" or "keys" or "pad")) return "--autoplay-input needs pointer, keys or pad";
            o.AutoplayInput = v; o.autoplayInputGiven = true; return null;
        }),
        new("--chaos", null, "the bot also pauses, resumes and leaves matches now and then",
            (o, _) => { o.Chaos = true; return null; }),
        new("--screenshot", "FILE", "in the window: save a PNG of the last frame",
            (o, v) => (o.Screenshot = Text(v)) == null ? "--screenshot needs a file" : null),
        new("--stats", "FILE", "write a JSON summary at exit",
            (o, v) => (o.Stats = Text(v)) == null ? "--stats needs a file" : null),
        new("--audio-out", "FILE.wav", "write the game's sound mix (16-bit stereo, 44.1 kHz, on game time) to a WAV file",
            (o, v) => (o.AudioOut = Text(v)) == null ? "--audio-out needs a file" : null),
        new("--size", "WxH", "the window's starting size in pixels", (o, v) =>
        {
            var size = v?.Split('x');
            // "540x960" splits into two parts; "540", "540X960" and "1x2x3" do not, and a missing
            // value leaves size null, which also fails this pattern. Sides from 160 to 8192
            // inclusive pass.
            if (size is not { Length: 2 } || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || w < 160 || h < 160 || w > 8192 || h > 8192)
                return "--size needs WIDTHxHEIGHT in pixels, e.g. 540x960";
            // Width and Height are set together, so testing one of them for null answers for both.
            o.Width = w; o.Height = h; return null;
        }),
        new("--write-icon", "FILE", "write the game's icon as a PNG and exit",
            (o, v) => (o.WriteIcon = Text(v)) == null ? "--write-icon needs a file" : null),
        new("--help", null, "print this list of options and exit", (o, _) => { o.ShowHelp = true; return null; }),
        new("--version", null, "print the game's version and exit", (o, _) => { o.ShowVersion = true; return null; }),
    };

    /// <summary>The usage line and one line per option, as --help prints them.</summary>
    public static string Usage { get; } = BuildUsage();

    private static string BuildUsage()
    {
        int column = 0;
        // The longest synopsis sets the column. Here it is "--autoplay-input HAND" at 21
        // characters, so rows are padded to 23 and, after the two-space indent, the meanings start
        // 25 characters in.
        foreach (var option in All) column = Math.Max(column, option.Synopsis.Length);
        var text = new StringBuilder("usage: SwipeTennis [options]");
        foreach (var option in All)
            text.Append('\n').Append("  ").Append(option.Synopsis.PadRight(column + 2)).Append(option.Meaning);
        // The line break goes in front of a row, so the text ends without one.
        return text.ToString();
    }

    /// <summary>
    /// An empty array gives the defaults and no error. When an option is repeated, the later value
    /// overwrites the earlier. On an error the options before it have already been applied, so
    /// check error before using the result.
    /// </summary>
    public static ProgramOptions Parse(string[] args, out string? error)
    {
        var o = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The whole argument must equal a name, so "--seed=5" is unknown, as is a stray word
            // after a flag.
            var option = Find(args[i]);
            if (option == null)
            {
                error = $"unknown option '{args[i]}'";
                return o;
            }
            string? value = null;
            // A value never starts with "--": that is the next option, and the value was left out.
            string? nextOption = option.Value != null && i + 1 < args.Length && IsOptionLike(args[i + 1]) ? args[i + 1] : null;
            // Advancing i consumes the value, so the loop does not look it up as an option.
            if (option.Value != null && i + 1 < args.Length && nextOption == null) value = args[++i];
            // A value left out arrives as null, which the entry's own check refuses with its usual
            // message, so no separate test is needed here.
            error = option.Apply(o, value);
            if (error != null)
            {
                // `--frames --headless` thus reports "--frames needs a whole number of at least 1,
                // not the option '--headless'".
                if (nextOption != null) error += $", not the option '{nextOption}'";
                return o;
            }
        }
        return o;
    }

    /// <summary>
    /// Two dashes are enough, whether or not the name is known; "-5" still counts as a value.
    /// </summary>
    private static bool IsOptionLike(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// Options given that change nothing in this run, one line each: the bot's settings without the
    /// bot, a match count for a tournament (it ends when won or lost), drawing options without a window.
    /// </summary>
    public IReadOnlyList<string> Warnings
    {
        // Builds a new list on each read, empty when nothing was wasted. Warnings do not stop the
        // run the way a parse error does.
        get
        {
            var warnings = new List<string>();
            if (Autoplay == null)
            {
                if (Matches != null) warnings.Add("--matches has no effect without --autoplay");
                if (skillGiven) warnings.Add("--skill has no effect without --autoplay");
                if (Chaos) warnings.Add("--chaos has no effect without --autoplay");
                if (autoplayInputGiven) warnings.Add("--autoplay-input has no effect without --autoplay");
            }
            else if (Autoplay == "tournament" && Matches != null)
                warnings.Add("--matches has no effect with --autoplay tournament: it plays until the tournament is won or lost");
            if (Headless)
            {
                if (Screenshot != null) warnings.Add("--screenshot has no effect with --headless: nothing is drawn");
                if (Width != null) warnings.Add("--size has no effect with --headless: there is no window");
            }
            return warnings;
        }
    }

    /// <summary>
    /// The registered scene <paramref name="asked"/> names: its exact name, else the one name it
    /// matches ignoring case ("career" for "Career"); null with an error listing the names otherwise.
    /// </summary>
    public static string? MatchScene(string asked, IReadOnlyList<string> names, out string? error)
    {
        error = null;
        string? match = null;
        int matches = 0;
        foreach (string name in names)
        {
            // An exact match wins at once, even if a name differing in case came earlier in the
            // list.
            if (name == asked) return name;
            if (string.Equals(name, asked, StringComparison.OrdinalIgnoreCase)) { match = name; matches++; }
        }
        // Names that differ only in case are ambiguous: with "Menu" and "MENU", asking for "menu"
        // counts 2 and falls through to the error, while "MENU" is found exactly.
        if (matches == 1) return match;
        var list = new StringBuilder();
        foreach (string name in names)
        {
            if (list.Length > 0) list.Append(", ");
            // Names with a space are quoted, showing that they must be passed as one argument.
            list.Append(name.Contains(' ', StringComparison.Ordinal) ? "\"" + name + "\"" : name);
        }
        error = $"unknown scene '{asked}'; the scenes are: {list}";
        return null;
    }

    private static ProgramOption? Find(string name)
    {
        foreach (var option in All)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>
    /// Turns blank text into null so the entries above can store and test it in one expression.
    /// Other text is returned untrimmed.
    /// </summary>
    private static string? Text(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>--data-dir, else $XDG_DATA_HOME/swipetennis, else ~/.local/share/swipetennis.</summary>
    public string ResolveDataDirectory()
    {
        // A relative folder is resolved against the current directory at the time of this call.
        if (!string.IsNullOrWhiteSpace(DataDirectory)) return Path.GetFullPath(DataDirectory);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored and the home folder is used instead. The path is
        // only worked out here; no folder is created.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "swipetennis");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "swipetennis");
    }
}
