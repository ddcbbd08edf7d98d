using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Engine;

/// <summary>
/// The engine's settings that live for the whole process rather than in one engine: the master
/// volume, whether casts see triggers, the steering switches and the ad service. A run that makes
/// engine after engine (the tests) puts them back here between engines.
/// </summary>
public static class ProcessState
{
    /// <summary>Every process-wide setting of the engine back at its start value.</summary>
    public static void Reset()
    {
        AudioListener.volume = AudioListener.StartVolume;
        Physics.queriesHitTriggers = false;
        VehicleControls.ResetSwitches();
        MediationSdk.Instance.Reset();
    }
}
