namespace CityCab.Engine.Packages.AdMediation;

/// <summary>What the house ads say: the game's own features, one line and a call to action each.</summary>
internal static class HouseAds
{
    public static readonly (string title, string line, string action)[] Items =
    [
        ("Free Driving", "No clock, no fares: cruise the whole city at your own pace.", "Drive Now"),
        ("New Taxis in the Shop", "Earn cash on every fare and unlock three more vehicles.", "Visit Shop"),
        ("Ten City Missions", "Bridges, beaches and the hospital run: can you beat the clock?", "Play"),
        ("Your Controls, Your Way", "Buttons, steering wheel or mouse: pick yours in Settings.", "Settings"),
    ];

    /// <summary>The next ad in turn; native tiles start from their placement.</summary>
    public static (string title, string line, string action) For(int shown) => Items[(int)((uint)shown % (uint)Items.Length)];
}
