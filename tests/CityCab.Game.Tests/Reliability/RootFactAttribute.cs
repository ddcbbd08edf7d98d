namespace CityCab.Game.Tests;

/// <summary>A test that starts the game as another user, which only root may do: skipped, with the reason, otherwise.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!GameProcess.CanRunAsNobody)
        {
            Skip = "needs root and setpriv to start the game as another user";
        }
    }
}
