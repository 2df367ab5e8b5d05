namespace SwipeTennis.Game.Presentation;

/// <summary>One entry of the character shop: the name shown and the price in diamonds.</summary>
public sealed class Character
{
    public string name = "";
    public int price;

    public Character() { }

    public Character(string name, int price)
    {
        this.name = name;
        this.price = price;
    }
}
