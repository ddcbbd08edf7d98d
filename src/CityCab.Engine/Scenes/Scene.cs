namespace CityCab.Engine;

/// <summary>A loaded scene: its name and the objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; }

    public override string ToString() => name;
}
