namespace SwipeTennis.Game.Common;

/// <summary>
/// The ten countries. The player's list (the "Flag" key, flags and kits) and the tournament's opponent
/// roster ("T_Level") each have their own order.
/// </summary>
public static class Countries
{
    public static readonly string[] PlayerOrder =
        { "PAKISTAN", "INDIA", "USA", "FRANCE", "GERMANY", "AUSTRAILIA", "SPAIN", "RUSSIA", "UK", "ITALY" };

    public static readonly string[] RosterOrder =
        { "UK", "FRANCE", "INDIA", "GERMANY", "USA", "PAKISTAN", "SPAIN", "AUSTRAILIA", "ITALY", "RUSSIA" };

    public const int Count = 10;
    public const int RosterCount = 10;

    /// <summary>Index in the player's list, or -1 for a name that is not a country.</summary>
    public static int PlayerIndexOf(string? name) => name == null ? -1 : Array.IndexOf(PlayerOrder, name);

    /// <summary>Index in the opponent roster, or -1.</summary>
    public static int RosterIndexOf(string? name) => name == null ? -1 : Array.IndexOf(RosterOrder, name);

    /// <summary>A saved roster index brought back inside the roster (nearest valid index).</summary>
    public static int ClampRoster(int index) => Math.Clamp(index, 0, RosterCount - 1);
}
