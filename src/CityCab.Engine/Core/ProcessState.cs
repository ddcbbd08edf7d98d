using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Engine;

/// <summary>
/// The engine's settings that live for the whole process rather than in one engine: the player's
/// volumes, whether casts see triggers, the steering switches and the ad service. A run that makes
/// engine after engine (the tests) puts them back here between engines.
/// </summary>
public static class ProcessState
{
    /// <summary>Every process-wide setting of the engine back at its start value.</summary>
    public static void Reset()
    {
        AudioMixer.Reset();
        Physics.queriesHitTriggers = false;
        VehicleControls.ResetSwitches();
        MediationSdk.Instance.Reset();
    }
}
