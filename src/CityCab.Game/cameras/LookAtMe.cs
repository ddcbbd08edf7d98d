namespace CityCab.Game;

/// <summary>Marks an object the gameplay controller may be pointed at; it holds the reference and does nothing.</summary>
public sealed class LookAtMe : Component
{
    public GamePlayManager? gpm;
}
