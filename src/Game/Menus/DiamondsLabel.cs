using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>Shows the diamond balance each time its panel appears.</summary>
public class DiamondsLabel : Behaviour
{
    public Label? label;

    protected override void OnEnable() => label?.SetNumber(World.Prefs.GetInt(SavedKeys.Diamonds));
}
