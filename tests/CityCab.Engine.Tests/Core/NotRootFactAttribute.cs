namespace CityCab.Engine.Tests;

/// <summary>A test that relies on file permissions, which do not stop root: skipped, with the reason, as root.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (!OperatingSystem.IsWindows() && Environment.UserName == "root")
        {
            Skip = "runs as root, whom file permissions do not stop (the folder case covers it)";
        }
    }
}
