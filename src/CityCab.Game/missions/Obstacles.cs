/*
 * Holds the taxi as soon as the player's collider enters, then ends the level through the game
 * manager 3 seconds later. The object's own tag picks the branch: a hazard also starts a blink,
 * and a finish line hides the main canvas for the wait. Both endings switch the canvas on before
 * they call the manager.
 */
namespace CityCab.Game;

/// <summary>
/// A trigger that ends the level, by its tag: a hazard ("obstacle") stops the taxi, blinks and
/// fails the level; a finish line ("End") stops the taxi and completes it.
/// </summary>
public sealed class Obstacles : Component
{
    public GamePlayManager gpm = null!;
    public Material? materialToRender;
    public Material? objectMaterial;
    public bool isAnimator;

    private MeshRenderer? meshRenderer;

    public override void Start()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        // Replaces any value set beforehand with the renderer's own material, which the blink goes
        // back to.
        objectMaterial = meshRenderer?.material;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var entering = other.gameObject;
        if (!entering.CompareTag(Tags.Player))
        {
            return;
        }

        if (CompareTag(Tags.obstacle))
        {
            Debug.Log("player triggered " + isAnimator);
            TaxiHold.Hold(TaxiHold.BodyOf(entering));
            changeMaterial();
            gpm.crashSound?.Play();
            if (isAnimator)
            {
                Debug.Log("stop");
                var animator = GetComponentInParent<Animator>();
                if (animator is not null)
                {
                    animator.speed = 0f;
                }
            }

            Invoke(nameof(LevelFail), 3f);
        }

        if (CompareTag(Tags.End))
        {
            TaxiHold.Hold(TaxiHold.BodyOf(entering));
            gpm.mainCanvas?.SetActive(false);
            Invoke(nameof(Complete), 3f);
        }
    }

    public void changeMaterial()
    {
        setMaterial(materialToRender);
        // The two swaps schedule each other, half a second apart, so a full blink lasts 1 second
        // and about three fit in before LevelFail.
        Invoke(nameof(changeMaterial2), 0.5f);
    }

    public void changeMaterial2()
    {
        setMaterial(objectMaterial);
        Invoke(nameof(changeMaterial), 0.5f);
    }

    public void LevelFail()
    {
        gpm.mainCanvas?.SetActive(true);
        gpm.GameOver();
    }

    public void Complete()
    {
        gpm.mainCanvas?.SetActive(true);
        gpm.LevelComplete();
    }

    private void setMaterial(Material? material)
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        // With no material given, the one already showing stays.
        if (meshRenderer is not null && material is not null)
        {
            meshRenderer.material = material;
        }
    }
}
