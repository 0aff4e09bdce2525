namespace Mercavo.Core;

/// <summary>The kinds of goods; stored in save records as a 32-bit value.</summary>
public enum ItemType
{
    Mobile_Mobile = 0,
    Toy_Teddy_Bear = 1,
    Cloth_Male = 2,
    Cloth_Pent = 3,
    Cloth_Skirt = 4,
    Cloth_Suit = 5,
    Shoes_Female = 6,
    Shoes_Male = 7,
    Sports_BasketBall = 8,
    Sports_Doodle = 9,
    Pizza = 10,
}
