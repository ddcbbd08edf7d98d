using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Menus;

/// <summary>Clicks a visible button the way a player does: pointer over its centre, press, release.</summary>
internal static class PointerClicks
{
    public static Button Find(string name)
    {
        foreach (var go in GameEngine.Current.Objects.All)
        {
            if (go.name == name && go.activeInHierarchy && go.GetComponent<Button>() is { } b)
            {
                return b;
            }
        }

        throw new InvalidOperationException($"no visible button named '{name}'");
    }

    /// <summary>The text of the first visible label of that name.</summary>
    public static string FindText(string name)
    {
        foreach (var go in GameEngine.Current.Objects.All)
        {
            if (go.name == name && go.activeInHierarchy && go.GetComponent<Text>() is { } t)
            {
                return t.text;
            }
        }

        throw new InvalidOperationException($"no visible text named '{name}'");
    }

    /// <summary>An interstitial that came up closes with its own button once it allows it, as a player would.</summary>
    public static void CloseAd(this TestGame t)
    {
        var ad = MediationSdk.Instance.fullScreenAd;
        if (ad is null || !ad.isOpen)
        {
            return;
        }

        t.Run(MediationSdk.InterstitialCloseDelay + 0.1f);
        t.Click(ad.rewarded ? "Skip" : "Close");
        Assert.False(ad.isOpen);
    }

    public static void Click(this TestGame t, string buttonName)
    {
        var b = Find(buttonName);
        var rect = b.GetComponent<RectTransform>()!;
        Assert.True(UiSystem.Of(t.Engine).IsLaidOut(rect), $"'{buttonName}' is not on screen");
        var at = rect.screenRect.center;
        var input = t.Engine.Input;
        input.FeedPointer(at);
        t.Step();
        input.FeedPointerButton(0, true);
        t.Step();
        input.FeedPointerButton(0, false);
        t.Step();

        // A scene load asked for by the click takes effect at the start of the next frame.
        t.Step();
    }
}
