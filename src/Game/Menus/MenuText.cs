using System.Globalization;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

internal static class MenuText
{
    /// <summary>Money as every panel shows it: "$ " and the decimal total.</summary>
    public static string Money(int total) => "$ " + total.ToString(CultureInfo.InvariantCulture);

    public static void ShowMoney(Label? label, int total)
    {
        if (label != null) label.Text = Money(total);
    }
}
