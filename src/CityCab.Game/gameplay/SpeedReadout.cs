using System.Globalization;
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>The taxi's speed on the HUD in km/h, forwards or backwards; the label changes only when the figure does.</summary>
public sealed class SpeedReadout : Component
{
    public const int MaxShown = 399;

    public GamePlayManager gpm = null!;
    public Text label = null!;

    // Every figure the readout can show, made once, so it never allocates while driving.
    private static readonly Lazy<string[]> figures = new(() =>
    {
        var all = new string[MaxShown + 1];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return all;
    });

    private GameObject? vehicle;
    private VehicleController? controller;
    private int shown = -1;

    /// <summary>The figure on the label now.</summary>
    public int kmh => shown;

    public override void Update()
    {
        if (!ReferenceEquals(vehicle, gpm.player))
        {
            vehicle = gpm.player;
            controller = vehicle is null ? null : vehicle.GetComponent<VehicleController>();
        }

        var now = controller is null ? 0 : Math.Min((int)MathF.Round(MathF.Abs(controller.speedKmh)), MaxShown);
        if (now != shown)
        {
            shown = now;
            label.text = figures.Value[now];
        }
    }
}
