namespace CityCab.Game;

/// <summary>Makes part of the scene match the chosen vehicle: one object of a list, or one material slot.</summary>
public sealed class LoadPlayer : Component
{
    public bool isMaterial;
    public int MaterialLayerNumber;
    public Material[] materialToRender = [];
    public GameObject[] objectsToRender = [];

    public override void Start()
    {
        Debug.Log("Start:character: " + GameConstants.activeCharacter);
        var count = isMaterial ? materialToRender.Length : objectsToRender.Length;
        if (GameConstants.activeCharacter < 1 || GameConstants.activeCharacter > count)
        {
            // A look the scene does not hold: keep the scene as built rather than stop it.
            Debug.LogWarning($"{gameObject.name}: no look for vehicle {GameConstants.activeCharacter}");
            return;
        }

        if (isMaterial)
        {
            loadMaterial();
        }
        else
        {
            loadObject();
        }
    }

    public void loadObject()
    {
        for (var i = 0; i < objectsToRender.Length; i++)
        {
            objectsToRender[i].SetActive(false);
        }

        objectsToRender[GameConstants.activeCharacter - 1].SetActive(true);
    }

    public void loadMaterial()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        var slots = (Material[])renderer.materials.Clone();
        slots[MaterialLayerNumber] = materialToRender[GameConstants.activeCharacter - 1];
        renderer.materials = slots;
    }
}
