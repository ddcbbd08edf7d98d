/*
 * Turns a PersonLook into a tree of game objects and hands the pieces back as a PersonRig. Build
 * derives the joint heights from the look's height, the mesh helpers model each part about its own
 * joint, and Part hangs that mesh on a transform placed at the joint. Body sits at hip level and
 * carries the arms and legs, so moving it moves the whole figure while the root stays on the
 * ground. The joint offsets in Build and the lengths in the mesh helpers repeat the same fractions
 * of height and must be changed together.
 */
namespace CityCab.Game;

/// <summary>
/// Builds a low-poly person: one mesh for torso and head, one per limb, each limb on its own child
/// transform pivoting at the shoulder or hip so that <see cref="PersonAnimation"/> can swing it.
/// </summary>
public static class PersonBuilder
{
    /// <summary>
    /// The feet meet the root's origin because Body is raised by hipY and each leg reaches exactly
    /// hipY down from it. The seated flag changes no geometry; it is only passed on to the
    /// animation.
    /// </summary>
    public static PersonRig Build(PersonLook look, string name = "Person", Transform? parent = null, bool seated = false)
    {
        // One material serves every part, since the colours of skin and clothes are written into
        // the meshes themselves.
        var material = ContentMaterials.VertexColored("person");
        // For a height of 1.75 the hip is at 0.875, the shoulder at about 1.418 and headR is
        // 0.119.
        var h = look.height;
        var w = look.build;
        var hipY = h * 0.5f;
        var shoulderY = h * 0.81f;
        var headR = h * 0.068f;

        var root = new GameObject(name);
        if (parent is not null)
        {
            // Passing false keeps the local pose, so the person starts at the parent's origin and
            // turns with it.
            root.transform.SetParent(parent, false);
        }

        var body = Part(root.transform, "Body", new Vector3(0, hipY, 0), BodyMesh(look, hipY, shoulderY, headR), material);
        // Limb positions are relative to Body, whose origin is the hip, so hipY is taken off here
        // and the legs below sit at y = 0.
        var armY = shoulderY - hipY - 0.03f;
        var armX = (0.19f * w) + 0.05f;
        var leftArm = Part(body, "LeftArm", new Vector3(-armX, armY, 0), ArmMesh(look, h), material);
        // The right arm bends at the elbow so a hand can reach for things (IK).
        var elbow = h * 0.36f * 0.45f;
        // The elbow distance must equal the len * 0.45 used in UpperArmMesh and ForearmMesh, or
        // the two halves of the arm come apart. At height 1.75 the arm is 0.63 long and the elbow
        // lies 0.2835 below the shoulder.
        var rightArm = Part(body, "RightArm", new Vector3(armX, armY, 0), UpperArmMesh(look, h), material);
        var rightForearm = Part(rightArm, "RightForearm", new Vector3(0, -elbow, 0), ForearmMesh(look, h), material);
        var rightHand = new GameObject("RightHand").transform;
        rightHand.SetParent(rightForearm, false);
        // This is the centre of the hand ball in ForearmMesh, seen from the elbow: at height 1.75,
        // 0.3465 down and 0.02 forward.
        rightHand.localPosition = new Vector3(0, -(h * 0.36f) + elbow, 0.02f);
        var legX = 0.085f * w;
        var leftLeg = Part(body, "LeftLeg", new Vector3(-legX, 0, 0), LegMesh(look, hipY, w), material);
        var rightLeg = Part(body, "RightLeg", new Vector3(legX, 0, 0), LegMesh(look, hipY, w), material);

        var animator = root.AddComponent<Animator>();
        animator.SetBool("isIdle", true);
        // The limb is given from shoulder to hand, in the order in which the three transforms are
        // nested.
        animator.SetIKLimb(AvatarIKGoal.RightHand, new IKLimb(rightArm, rightForearm, rightHand));
        var anim = root.AddComponent<PersonAnimation>();
        anim.body = body;
        anim.leftArm = leftArm;
        anim.rightArm = rightArm;
        anim.leftLeg = leftLeg;
        anim.rightLeg = rightLeg;
        anim.seated = seated;
        // Taller people get a longer stride: 1.5 at a height of 1.6, and 1.62 at 1.8.
        anim.stride = 1.5f + (0.6f * (look.height - 1.6f));
        return new PersonRig
        {
            root = root,
            body = body,
            leftArm = leftArm,
            rightArm = rightArm,
            rightForearm = rightForearm,
            rightHand = rightHand,
            leftLeg = leftLeg,
            rightLeg = rightLeg,
            animator = animator,
            animation = anim,
        };
    }

    /// <summary>
    /// The mesh must be modelled with its joint at the origin, because the new transform's origin
    /// is the point the part turns about.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector3 local, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go.transform;
    }

    /// <summary>
    /// Heights here are measured from the hip, which is Body's origin, and +Z is the front. Head,
    /// hair, hat and skirt are all part of this one mesh, so they follow Body and cannot move by
    /// themselves.
    /// </summary>
    private static Mesh BodyMesh(PersonLook look, float hipY, float shoulderY, float headR)
    {
        var b = new MeshBuilder("person body");
        var w = look.build;
        var torsoH = shoulderY - hipY;
        var shirtDark = ContentMaterials.Shade(look.shirt, 0.8f);

        // Torso tapers from shoulders to waist.
        b.AddFrustum(
            Matrix4x4.CreateScale(0.36f * w, torsoH, 0.22f * w) * Matrix4x4.CreateTranslation(0, torsoH * 0.5f + 0.02f, 0),
            look.shirt,
            0.42f,
            0.5f,
            8);
        b.AddBox(new Vector3(0, torsoH * 0.5f + 0.02f, 0.095f * w), new Vector3(0.05f, torsoH * 0.8f, 0.02f), shirtDark);
        if (look.skirt)
        {
            // The skirt takes the trousers colour and stays still while the legs swing beneath it.
            b.AddFrustum(Matrix4x4.CreateScale(0.34f * w, 0.3f, 0.26f * w) * Matrix4x4.CreateTranslation(0, -0.1f, 0), look.trousers, 0.62f, 0.45f, 10);
        }
        else
        {
            b.AddBox(new Vector3(0, -0.02f, 0), new Vector3(0.31f * w, 0.14f, 0.2f * w), look.trousers);
        }

        // Neck, head, face and hair.
        var neckTop = torsoH + 0.08f;
        // The neck runs from 0.01 below torsoH to 0.01 above neckTop, so it overlaps its
        // neighbours and leaves no gap.
        b.AddCylinder(new Vector3(0, torsoH + 0.04f, 0), 0.045f, 0.1f, look.skin, 6);
        // Everything on the head is placed from this centre in multiples of headR, so face, hair
        // and hat scale with the person's height, though eyes, nose and mouth keep fixed sizes.
        var headC = new Vector3(0, neckTop + headR * 0.9f, 0);
        b.AddSphere(Matrix4x4.CreateScale(headR * 1.8f, headR * 2.1f, headR * 1.95f) * Matrix4x4.CreateTranslation(headC), look.skin, 10, 7);
        var eye = new Color32(30, 30, 40);
        b.AddBox(headC + new Vector3(-headR * 0.38f, headR * 0.15f, headR * 0.9f), new Vector3(0.022f, 0.026f, 0.01f), eye);
        b.AddBox(headC + new Vector3(headR * 0.38f, headR * 0.15f, headR * 0.9f), new Vector3(0.022f, 0.026f, 0.01f), eye);
        b.AddBox(headC + new Vector3(0, -headR * 0.1f, headR * 0.98f), new Vector3(0.02f, 0.035f, 0.025f), ContentMaterials.Shade(look.skin, 0.9f));
        b.AddBox(headC + new Vector3(0, -headR * 0.5f, headR * 0.88f), new Vector3(0.04f, 0.01f, 0.01f), new Color32(150, 70, 70));
        // Each style's cap is centred above and slightly behind the head's centre, which leaves
        // the face uncovered. Any number other than 0 or 1 gives the bun.
        switch (look.hairStyle)
        {
            case 0: // short crop
                b.AddSphere(Matrix4x4.CreateScale(headR * 1.92f, headR * 1.3f, headR * 2.05f) * Matrix4x4.CreateTranslation(headC + new Vector3(0, headR * 0.55f, -headR * 0.08f)), look.hair, 10, 6);
                break;
            case 1: // long
                b.AddSphere(Matrix4x4.CreateScale(headR * 2f, headR * 1.4f, headR * 2.1f) * Matrix4x4.CreateTranslation(headC + new Vector3(0, headR * 0.5f, -headR * 0.1f)), look.hair, 10, 6);
                b.AddBox(headC + new Vector3(0, -headR * 0.5f, -headR * 0.75f), new Vector3(headR * 1.9f, headR * 2.2f, headR * 0.5f), look.hair);
                break;
            default: // bun
                b.AddSphere(Matrix4x4.CreateScale(headR * 1.9f, headR * 1.25f, headR * 2f) * Matrix4x4.CreateTranslation(headC + new Vector3(0, headR * 0.6f, -headR * 0.08f)), look.hair, 10, 6);
                b.AddSphere(headC + new Vector3(0, headR * 0.9f, -headR * 0.9f), headR * 0.5f, look.hair, 8, 5);
                break;
        }

        // The hat goes on over the hair without replacing it. Its peak is centred 0.9 headR
        // forward and is 1.1 headR deep, so it ends 1.45 headR in front, well past the face.
        if (look.hat)
        {
            var hat = ContentMaterials.Shade(look.trousers, 1.2f);
            b.AddCylinder(headC + new Vector3(0, headR * 0.95f, 0), headR * 1.05f, headR * 0.7f, hat, 10);
            b.AddBox(headC + new Vector3(0, headR * 0.62f, headR * 0.9f), new Vector3(headR * 1.8f, 0.012f, headR * 1.1f), hat);
        }

        return b.Build();
    }

    /// <summary>
    /// The unjointed left arm. It repeats the proportions of the two right arm meshes, so a change
    /// to either side must be made to both for the arms to match.
    /// </summary>
    private static Mesh ArmMesh(PersonLook look, float h)
    {
        var b = new MeshBuilder("person arm");
        var len = h * 0.36f;
        b.AddCapsule(new Vector3(0, -0.02f, 0), new Vector3(0, -len * 0.45f, 0), 0.05f, look.shirt, 6);
        b.AddCapsule(new Vector3(0, -len * 0.45f, 0), new Vector3(0, -len * 0.9f, 0.02f), 0.04f, look.skin, 6);
        b.AddSphere(new Vector3(0, -len, 0.02f), 0.045f, look.skin, 6, 4);
        return b.Build();
    }

    /// <summary>
    /// Stops at the elbow, where the forearm's own transform takes over.
    /// </summary>
    private static Mesh UpperArmMesh(PersonLook look, float h)
    {
        var b = new MeshBuilder("person upper arm");
        var len = h * 0.36f;
        b.AddCapsule(new Vector3(0, -0.02f, 0), new Vector3(0, -len * 0.45f, 0), 0.05f, look.shirt, 6);
        return b.Build();
    }

    // Built about the elbow, the forearm's pivot.
    private static Mesh ForearmMesh(PersonLook look, float h)
    {
        var b = new MeshBuilder("person forearm");
        // The length is that of the whole arm, not of the forearm; adding elbow moves each point
        // from shoulder to elbow coordinates.
        var len = h * 0.36f;
        var elbow = len * 0.45f;
        b.AddCapsule(Vector3.Zero, new Vector3(0, -(len * 0.9f) + elbow, 0.02f), 0.04f, look.skin, 6);
        b.AddSphere(new Vector3(0, -len + elbow, 0.02f), 0.045f, look.skin, 6, 4);
        return b.Build();
    }

    private static Mesh LegMesh(PersonLook look, float hipY, float w)
    {
        var b = new MeshBuilder("person leg");
        var legColor = look.skirt ? look.skin : look.trousers;
        // Only a fifth of the build goes into the thickness, so legs vary less than the torso: a
        // build of 1.2 gives 0.0676 against 0.065 at 1.
        var r = 0.065f * (0.8f + (0.2f * w));
        b.AddCapsule(new Vector3(0, -0.05f, 0), new Vector3(0, -hipY + 0.1f, 0), look.skirt ? r * 0.7f : r, legColor, 6);
        // The shoe is 0.08 high and centred 0.04 above the sole, so its underside lies exactly
        // hipY below the hip, on the ground.
        b.AddBox(new Vector3(0, -hipY + 0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.24f), look.shoes);
        return b.Build();
    }
}
