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

        // Two parts can tear off in one physics step: the icons expect every count in turn.
        var now = GameConstants.hitCount;
        while (seen < now)
        {
            seen++;
            GameConstants.hitCount = seen;
            onChanged.Invoke();
        }

        GameConstants.hitCount = now;
        seen = now;
    }
}
