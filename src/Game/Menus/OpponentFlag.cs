using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Menus;

/// <summary>Names the country an opponent of the tournament roster plays for.</summary>
public class OpponentFlag : Behaviour
{
    public string flagName = "";
}
