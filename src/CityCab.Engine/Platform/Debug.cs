namespace CityCab.Engine;

/// <summary>The platform log, as components write to it: debug lines carry no behaviour.</summary>
public static class Debug
{
    public static void Log(string message) => GameEngine.Current.Log.Debug(message);

    public static void LogWarning(string message) => GameEngine.Current.Log.Warning(message);

    public static void LogError(string message) => GameEngine.Current.Log.Error(message);
}
