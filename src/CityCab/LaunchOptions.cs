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
    public int? Level { get; set; }
    public int? Vehicle { get; set; }
    public int? Mode { get; set; }
    public float AdsFill { get; set; } = 1f;
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; }
    public string? Graphics { get; set; }
    public bool Autoplay { get; set; }
    public float? MonkeySeconds { get; set; }

    /// <summary>Seed of the random picks; null lets every start pick anew.</summary>
    public int? Seed { get; set; }

    /// <summary>Write the window's icon to this PNG file and stop.</summary>
    public string? WriteIcon { get; set; }
}
