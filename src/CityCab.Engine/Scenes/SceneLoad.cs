namespace CityCab.Engine;

/// <summary>A background scene load: <see cref="isDone"/> turns true once the new scene is active.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName)
    {
        this.sceneName = sceneName;
    }

    public string sceneName { get; }

    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : 0.9f;

    /// <summary>True (the default) lets the scene switch as soon as it is ready.</summary>
    public bool allowSceneActivation { get; set; } = true;
}
