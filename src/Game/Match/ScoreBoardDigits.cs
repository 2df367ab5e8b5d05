using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The stadium's score board: two seven-segment numbers that copy the HUD's point labels, so the
/// board and the HUD always show the same digits at the same moment.
/// </summary>
public class ScoreBoardDigits : Behaviour
{
    public const int DigitsPerSide = 2;
    public const int SegmentsPerDigit = 7;

    // Segments a, b, c, d, e, f, g (top, upper right, lower right, bottom, lower left, upper left, middle) lit per digit.
    private static readonly byte[] Patterns = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    public GameManager? manager;
    /// <summary>Per side, digit after digit from the left, seven segments each.</summary>
    public SceneObject?[] playerSegments = new SceneObject?[DigitsPerSide * SegmentsPerDigit];
    public SceneObject?[] opponentSegments = new SceneObject?[DigitsPerSide * SegmentsPerDigit];

    private string? shownPlayer, shownOpponent;

    protected override void OnStart()
    {
        manager ??= World.FindObjectOfType<GameManager>();
        Refresh(force: true);
    }

    protected override void OnLateUpdate() => Refresh(force: false);

    private void Refresh(bool force)
    {
        string player = manager?.playerPointsLabel?.Text ?? "0";
        string opponent = manager?.opponentPointsLabel?.Text ?? "0";
        if (force || !ReferenceEquals(player, shownPlayer)) Show(playerSegments, shownPlayer = player);
        if (force || !ReferenceEquals(opponent, shownOpponent)) Show(opponentSegments, shownOpponent = opponent);
    }

    /// <summary>Lights the digits of a number, right-aligned; a second digit only when the number needs it.</summary>
    public static void Show(SceneObject?[] segments, string text)
    {
        int digits = segments.Length / SegmentsPerDigit;
        int length = 0;
        while (length < text.Length && char.IsAsciiDigit(text[length])) length++;
        for (int d = 0; d < digits; d++)
        {
            // Digit d of the board shows the character this far from the number's end.
            int fromEnd = digits - 1 - d;
            int at = length - 1 - fromEnd;
            int pattern = at >= 0 ? Patterns[text[at] - '0'] : (length == 0 && fromEnd == 0 ? Patterns[0] : 0);
            for (int s = 0; s < SegmentsPerDigit; s++)
                segments[d * SegmentsPerDigit + s]?.SetActive((pattern & (1 << s)) != 0);
        }
    }
}
