using System.Numerics;

namespace SwipeTennis.Game.Presentation;

/// <summary>The name and colour of one after-match tournament.</summary>
public sealed class TournamentTitle
{
    public string name = "";
    public Vector4 textColor = Vector4.One;

    public TournamentTitle() { }

    public TournamentTitle(string name, Vector4 textColor)
    {
        this.name = name;
        this.textColor = textColor;
    }
}
