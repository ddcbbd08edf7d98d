namespace CityCab.Engine;

/// <summary>Set as a service by a backend that really plays sound.</summary>
public interface IAudioBackend
{
    bool DeviceReady { get; }
}
