namespace SwipeTennis.Game.Autoplay;

public enum AutoplayMode { Quick, Ladder, Tournament }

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
        _ => AutoplayMode.Quick,
    };

    /// <summary>Skill held to 0 (wild) .. 1 (sharp).</summary>
    public float ClampedSkill => Math.Clamp(Skill, 0f, 1f);
}
