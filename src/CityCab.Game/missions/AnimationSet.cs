namespace CityCab.Game;

/// <summary>
/// A barrier trigger: "pole" raises the barrier when the taxi arrives, "pole2" lowers it; and on a
/// fixed cycle, whatever the taxi does, the barrier's "goBack" flips.
/// </summary>
public sealed class AnimationSet : Component
{
    public Animator? animator;

    /// <summary>Half-period of the "goBack" cycle, in seconds.</summary>
    public float time = 4f;

    public override void Start() => Invoke(nameof(goBack), time);

    public override void OnTriggerEnter(Collider other)
    {
        var entering = other.gameObject;
        Debug.Log("barrier entered by " + entering.name);
        if (CompareTag(Tags.pole) && entering.CompareTag(Tags.Player))
        {
            animator?.SetBool("goUp", true);
        }

        if (CompareTag(Tags.pole2) && entering.CompareTag(Tags.Player))
        {
            animator?.SetBool("goUp", false);
        }
    }

    public void goBack()
    {
        animator?.SetBool("goBack", true);
        Invoke(nameof(goBackAgain), time);
    }

    public void goBackAgain()
    {
        animator?.SetBool("goBack", false);
        Invoke(nameof(goBack), time);
    }
}
