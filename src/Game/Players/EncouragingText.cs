using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

/// <summary>One grade of encouragement: its phrases, its colour, and the fill it must exceed.</summary>
public sealed class TextState
{
    public string[] texts = Array.Empty<string>();
    public Vector4 color;
    public float min;
}

/// <summary>Praises a serve by how full the power bar was.</summary>
public partial class EncouragingText : Behaviour
{
    public TextState[] states = Array.Empty<TextState>();
    public float duration;

    public void ShowText(float fillAmount)
    {
    }
}
