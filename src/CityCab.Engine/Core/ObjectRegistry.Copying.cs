/*
 * Copies an object tree in two stages. CloneTree builds the new objects and bare components and
 * records every old-to-new pair in a map; Instantiate then copies component members through that
 * map, once all pairs exist. The registry stays suspended meanwhile, and the finished copy is
 * activated as a whole.
 */
namespace CityCab.Engine;

/// <summary>Copying an object tree: new objects and components, members taken over, references inside the tree remapped.</summary>
public sealed partial class ObjectRegistry
{
    internal GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Suspend();
        GameObject copy;
        try
        {
            copy = CloneTree(original, map);
            // Waits for the full map, so a member can point at a component or child cloned later
            // than its holder. Game object pairs are skipped, and transforms were already posed in
            // CloneTree.
            foreach (var pair in map)
            {
                if (pair.Key is Component src && pair.Value is Component dst && src is not Transform)
                {
                    CopiedMembers.Of(src.GetType()).Copy(src, dst, map);
                }
            }

            if (parent is not null)
            {
                copy.transform.SetParent(parent, false);
            }

            // Set after parenting, because the world setters convert into the parent's space.
            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.transform.localScale = original.transform.localScale;
        }
        finally
        {
            suspend--;
        }

        // Within an outer suspension the copy is returned without being activated here.
        if (suspend == 0)
        {
            RefreshActivation(copy);
        }

        return copy;
    }

    private GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name + "(Clone)")
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst.selfActive = src.selfActive;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            // The new object already has its own transform.
            if (c is Transform || c.destroyed)
            {
                continue;
            }

            var nc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            nc.enabledField = c.enabledField;
            dst.AddComponent(nc);
            map[c] = nc;
        }

        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyed)
            {
                continue;
            }

            var cc = CloneTree(child.gameObject, map);
            // Only the root keeps the suffix: "Car" with child "Wheel" becomes "Car(Clone)" with
            // "Wheel".
            cc.name = child.gameObject.name;
            cc.transform.SetParent(dst.transform, false);
            cc.transform.localPosition = child.localPosition;
            cc.transform.localRotation = child.localRotation;
            cc.transform.localScale = child.localScale;
        }

        return dst;
    }
}
