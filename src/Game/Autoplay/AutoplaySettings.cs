namespace SwipeTennis.Game.Autoplay;

/// <summary>
/// What the bot plays. A journey goes once through every scene a player can reach: a quick match,
/// its after-match stage, the career page, the shop (from a second match's pause panel) and the
/// splash again, and quits back on the main menu.
/// </summary>
public enum AutoplayMode { Quick, Ladder, Tournament, Journey }

/// <summary>Which hand the bot plays its shots with: swipes, the keys, or a gamepad.</summary>
public enum AutoplayInput { Pointer, Keys, Pad }

/// <summary>How the built-in player plays: which mode, how many matches, how well, how unruly.</summary>
public sealed record AutoplaySettings(AutoplayMode Mode, int? Matches, float Skill, bool Chaos, AutoplayInput Input = AutoplayInput.Pointer)
{
    public static AutoplayInput ParseInput(string? name) => name switch
    {
        "keys" => AutoplayInput.Keys,
        "pad" => AutoplayInput.Pad,
        _ => AutoplayInput.Pointer,
    };

    public static AutoplayMode ParseMode(string name) => name switch
    {
        "ladder" => AutoplayMode.Ladder,
        "tournament" => AutoplayMode.Tournament,
        "journey" => AutoplayMode.Journey,
        _ => AutoplayMode.Quick,
    };

    /// <summary>Skill held to 0 (wild) .. 1 (sharp).</summary>
    public float ClampedSkill => Math.Clamp(Skill, 0f, 1f);
}
