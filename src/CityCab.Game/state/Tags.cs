/*
 * Gives one spelling to code that sets a tag and code that compares it, as StreetWalkers does with
 * civilian and Traffic with Player and Enemy.
 */
namespace CityCab.Game;

/// <summary>The tags components compare, exactly as the scenes spell them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string water = "water";
    public const string passenger = "passenger";
    public const string civilian = "civilian";
    public const string obstacle = "obstacle";
    public const string End = "End";
    public const string pole2 = "pole2";
    /// <summary>
    /// Distinct from End above: the two differ only in case.
    /// </summary>
    public const string end = "end";
    public const string start = "start";
    public const string bomb = "bomb";
    public const string part = "part";
    public const string pole = "pole";
    public const string Music = "Music";
}
