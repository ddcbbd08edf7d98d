namespace CityCab.Desktop;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; }

    /// <summary>Smooth edges with 4x multisampling (the picture pass of high graphics has its own target without it).</summary>
    public bool Antialias { get; set; } = true;

    /// <summary>Stop after this many frames; each then advances exactly 1/60 s, so runs repeat.</summary>
    public int? Frames { get; set; }

    /// <summary>PNG file that receives the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Frames per second to hold; 0 draws as fast as possible (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Where the UI's fonts come from; tests take the system's fonts away with it.</summary>
    internal Func<string, string?>? FontLookup { get; set; }

    /// <summary>
    /// Work for a worker while the window opens and compiles its shaders (the first scene's build); the
    /// window touches the engine only once it is done, and passes on what it threw.
    /// </summary>
    public Action? WhileOpening { get; set; }

    /// <summary>Work started once the first frame is on the screen (what the first frame does not need).</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>Who plays: null reads the keyboard, mouse and pad; a player of its own feeds the engine's input instead.</summary>
    public Action<InputState>? Input { get; set; }
}
