namespace CityCab.Game;

/// <summary>On an object held by a chain joint: the chain breaking fails the level.</summary>
public sealed class ChainBreak : Component
{
    public override void OnJointBreak(float breakForce)
    {
        GameConstants.isLevelFail = true;
        Debug.Log("chain broke: " + breakForce);
    }
}
