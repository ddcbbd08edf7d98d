namespace CityCab.Game;

/// <summary>
/// A detachable part of the player's vehicle: it survives two hits of a kind and breaks off on the
/// third. Passing through a "pole" also counts as damage for the level and shows the damage text.
/// </summary>
public sealed class DestructibleParts : Component
{
    private const float damageTextLife = 5f;

    public GamePlayManager gpm = null!;

    /// <summary>Contact hits taken so far, up to 2.</summary>
    public int partNum1;

    /// <summary>"pole" hits taken so far, up to 2.</summary>
    public int partNum2;

    public override void Start()
    {
        var found = FindObjectOfType<GamePlayManager>();
        if (found is not null)
        {
            gpm = found;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag(Tags.part) || !other.gameObject.CompareTag(Tags.pole))
        {
            return;
        }

        if (partNum2 == 2)
        {
            breakOff();
            GameConstants.hitCount++;
            showDamageText();
        }
        else
        {
            partNum2++;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!CompareTag(Tags.part))
        {
            return;
        }

        if (partNum1 == 2)
        {
            breakOff();
        }
        else
        {
            partNum1++;
        }
    }

    public void hideTxt() => gpm.damageTxt?.SetActive(false);

    private void breakOff()
    {
        transform.SetParent(null, true);
        var shape = GetComponent<Collider>();
        if (shape is not null)
        {
            shape.isTrigger = false;
        }

        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.isKinematic = false;
        }
    }

    private void showDamageText()
    {
        var template = gpm.damageTxt;
        var anchor = gpm.damageTxtPOS;
        if (template is null || anchor is null)
        {
            return;
        }

        var copy = Instantiate(template, anchor.transform.position, anchor.transform.rotation);
        copy.transform.SetParent(anchor.transform, true);

        // The template may sit switched off in the scene; its copy is there to be seen.
        copy.SetActive(true);
        Destroy(copy, damageTextLife);
    }
}
