namespace CityCab.Game;

/// <summary>Runs the bound routines whenever the level's damage count changes, so the health icons keep in step.</summary>
public sealed class HitCountWatch : Component
{
    private int seen;

    public SceneEvent onChanged { get; } = new();

    public override void Start() => seen = GameConstants.hitCount;

    public override void Update()
    {
        if (GameConstants.hitCount == seen)
        {
            return;
        }

        seen = GameConstants.hitCount;
        onChanged.Invoke();
    }
}
