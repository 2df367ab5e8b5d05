using System.Globalization;

namespace SwipeTennis.Desktop;

/// <summary>The command line, parsed. Bad input is reported as a one-line error.</summary>
public sealed class ProgramOptions
{
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public float? FixedDelta { get; private set; }
    public int Seed { get; private set; } = Environment.TickCount & 0x7FFFFFFF;
    public bool SeedGiven { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public string? Autoplay { get; private set; }
    public int? Matches { get; private set; }
    public float Skill { get; private set; } = 0.7f;
    public bool Chaos { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Stats { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }

    public const string Usage =
        "usage: SwipeTennis [--headless] [--frames N] [--fixed-dt S] [--seed N] [--data-dir DIR] [--scene NAME]\n" +
        "                   [--autoplay quick|ladder|tournament] [--matches N] [--skill 0..1] [--chaos]\n" +
        "                   [--screenshot FILE] [--stats FILE] [--size WxH]";

    public static ProgramOptions Parse(string[] args, out string? error)
    {
        var o = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            string? Text() => Next() is { } text && !string.IsNullOrWhiteSpace(text) ? text : null;
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--chaos": o.Chaos = true; break;
                case "--frames":
                    if (!long.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(o, out error, "--frames needs a whole number of at least 1");
                    o.Frames = frames; break;
                case "--fixed-dt":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0f) || dt > 1f)
                        return Fail(o, out error, "--fixed-dt needs seconds above 0 and at most 1");
                    o.FixedDelta = dt; break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail(o, out error, "--seed needs a whole number");
                    o.Seed = seed; o.SeedGiven = true; break;
                case "--data-dir":
                    if ((o.DataDirectory = Text()) == null) return Fail(o, out error, "--data-dir needs a folder");
                    break;
                case "--scene":
                    if ((o.Scene = Text()) == null) return Fail(o, out error, "--scene needs a scene name");
                    break;
                case "--autoplay":
                    o.Autoplay = Next();
                    if (o.Autoplay is not ("quick" or "ladder" or "tournament"))
                        return Fail(o, out error, "--autoplay needs quick, ladder or tournament");
                    break;
                case "--matches":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches < 1)
                        return Fail(o, out error, "--matches needs a whole number of at least 1");
                    o.Matches = matches; break;
                case "--skill":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var skill) || !(skill >= 0f && skill <= 1f))
                        return Fail(o, out error, "--skill needs a number from 0 to 1");
                    o.Skill = skill; break;
                case "--screenshot":
                    if ((o.Screenshot = Text()) == null) return Fail(o, out error, "--screenshot needs a file");
                    break;
                case "--stats":
                    if ((o.Stats = Text()) == null) return Fail(o, out error, "--stats needs a file");
                    break;
                case "--size":
                    var size = Next()?.Split('x');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 160 || h < 160 || w > 8192 || h > 8192)
                        return Fail(o, out error, "--size needs WIDTHxHEIGHT in pixels, e.g. 540x960");
                    o.Width = w; o.Height = h; break;
                default:
                    return Fail(o, out error, $"unknown option '{arg}'");
            }
        }
        return o;
    }

    private static ProgramOptions Fail(ProgramOptions o, out string error, string message)
    {
        error = message;
        return o;
    }

    /// <summary>--data-dir, else $XDG_DATA_HOME/swipetennis, else ~/.local/share/swipetennis.</summary>
    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory)) return Path.GetFullPath(DataDirectory);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "swipetennis");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "swipetennis");
    }
}
