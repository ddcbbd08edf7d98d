namespace CityCab;

/// <summary>What the command line asked for.</summary>
internal sealed class LaunchOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Scene { get; set; }
    public string? DataDir { get; set; }
    public string? LogFile { get; set; }
    public bool Verbose { get; set; }
    public string? Screenshot { get; set; }
}
