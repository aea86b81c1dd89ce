namespace Data.World.Resources;

/// <summary>Every kind of good and money; saves store it as its number.</summary>
public enum ResourceType
{
    None = 0,
    Money = 1,
    FoodTrash = 2,
    TestCube = 3,
    FoodHotdog = 4,
    FoodIcecream = 5,
    FoodCottonCandy = 6,
    SodaDrink = 7,
    Suply = 8,
    SuplyHotdog = 9,
    SuplyIcecream = 10,
    SuplySoda = 11,
    SuplyCorn = 12,
    SuplyPopcorn = 13,
    FoodCorn = 14,
    FoodPopcorn = 15,
    Ticket = 16,
}
