namespace CityCab.Game;

/// <summary>
/// The stretcher scene on a point of the road: the taxi pulls up and is held, the view cuts to a
/// camera beside it while two medics wheel a patient over from the pavement; the screen fades, and
/// play resumes with the patient aboard and the hospital drop-off to drive to.
/// </summary>
public static class StretcherSceneBuilder
{
    private static readonly Lazy<Mesh> StretcherMesh = new(() => new MeshBuilder("stretcher")
        .AddBox(new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.1f, 2f), ContentMaterials.Rgb(0xB0B6BC))
        .AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.62f, 0.1f, 1.9f), ContentMaterials.Rgb(0xF4F6F8))
        .AddBox(new Vector3(0, 0.45f, -0.8f), new Vector3(0.06f, 0.8f, 0.06f), ContentMaterials.Rgb(0x8A9096))
        .AddBox(new Vector3(0, 0.45f, 0.8f), new Vector3(0.06f, 0.8f, 0.06f), ContentMaterials.Rgb(0x8A9096))
        .AddWheel(new Vector3(-0.3f, 0.08f, -0.85f), 0.08f, 0.05f, ContentMaterials.Rgb(0x222222))
        .AddWheel(new Vector3(0.3f, 0.08f, -0.85f), 0.08f, 0.05f, ContentMaterials.Rgb(0x222222))
        .AddWheel(new Vector3(-0.3f, 0.08f, 0.85f), 0.08f, 0.05f, ContentMaterials.Rgb(0x222222))
        .AddWheel(new Vector3(0.3f, 0.08f, 0.85f), 0.08f, 0.05f, ContentMaterials.Rgb(0x222222))
        .AddBox(new Vector3(0, 1.05f, 0.55f), new Vector3(0.64f, 0.06f, 0.8f), ContentMaterials.Rgb(0xD84343))
        .Build());

    /// <summary>
    /// Turns <paramref name="point"/> (a trigger on the road) into the scene's start; the stretcher
    /// waits at <paramref name="pavement"/> and <paramref name="hospital"/> is the drop-off that follows.
    /// </summary>
    public static StretcherScene Build(GamePlayManager gpm, DestinationPoint point, Vector3 pavement, DestinationPoint hospital, Transform? parent = null)
    {
        var roadPoint = point.transform.position;
        var toRoad = roadPoint - pavement;
        toRoad.Y = 0f;
        var across = toRoad.LengthSquared() > 1e-4f ? Vector3.Normalize(toRoad) : Vector3.UnitX;

        var holder = new GameObject("Stretcher Scene");
        if (parent is not null)
        {
            holder.transform.SetParent(parent, false);
        }

        var stretcher = new GameObject("Stretcher");
        stretcher.transform.SetParent(holder.transform, false);
        stretcher.transform.SetPositionAndRotation(pavement, MathUtil.LookRotation(across, Vector3.UnitY));
        var animator = stretcher.AddComponent<Animator>();
        ScriptedProps.Draw(ScriptedProps.Child("Frame", stretcher.transform, Vector3.Zero), StretcherMesh.Value);
        var patient = PersonBuilder.Build(PersonLook.FromSeed(311), "Patient", stretcher.transform).root;
        patient.transform.localPosition = new Vector3(0, 1.05f, 0.85f);
        patient.transform.localRotation = MathUtil.FromEuler(90f, 0, 0);
        var front = PersonBuilder.Build(PersonLook.FromSeed(52), "Medic", stretcher.transform);
        front.root.transform.localPosition = new Vector3(0, 0, 1.4f);
        var back = PersonBuilder.Build(PersonLook.FromSeed(53), "Medic", stretcher.transform);
        back.root.transform.localPosition = new Vector3(0, 0, -1.4f);

        // Wheeled to the kerb beside the held taxi, in the parent's frame.
        var stopShort = MathF.Max(0f, toRoad.Length() - 2.6f);
        PoseClip.Add(stretcher, animator, "carry", null, 4.5f).moveBy = holder.transform.InverseTransformDirection(across * stopShort);

        var focus = ScriptedProps.Child("Focus", holder.transform, Vector3.Zero);
        focus.transform.position = Vector3.Lerp(pavement, roadPoint, 0.5f) + new Vector3(0, 1f, 0);
        var side = Vector3.Cross(Vector3.UnitY, across);
        var from = holder.transform.InverseTransformPoint(roadPoint + (side * 9f) + (across * 7f) + new Vector3(0, 4f, 0));
        var to = holder.transform.InverseTransformPoint(roadPoint - (side * 5f) + (across * 8f) + new Vector3(0, 5.5f, 0));
        var camera = CutSceneBuilder.Camera("Stretcher Camera", holder.transform, from, to, focus.transform, 6f);

        var zone = point.gameObject.AddComponent<TriggerRelay>();
        zone.otherTag = Tags.Player;
        zone.once = true;
        zone.onEnter.AddListener(() => TaxiHold.Hold(TaxiHold.BodyOf(gpm.player)));
        zone.onEnter.AddListener(() => gpm.player.GetComponentInChildren<Player>(true)?.hidePassenger());
        zone.onEnter.AddListener(() => camera.gameObject.SetActive(true));
        zone.onEnter.AddListener(() =>
        {
            animator.SetBool("carry", true);
            front.animator.SetBool("walk", true);
            back.animator.SetBool("walk", true);
        });
        zone.onEnter.AddListener(point.startStretcherScene);
        point.nextDestination = hospital.gameObject;

        // While the screen is dark: the patient is aboard, the view is the driver's again, and the
        // arrows lead to the hospital.
        var back2Game = hospital.gameObject.AddComponent<DelayRelay>();
        back2Game.delay = 0f;
        back2Game.onElapsed.AddListener(() =>
        {
            camera.gameObject.SetActive(false);
            stretcher.SetActive(false);
            point.gameObject.SetActive(false);
            gpm.player.GetComponentInChildren<Player>(true)?.showPassenger(1);
            gpm.minimap?.SetActive(false);
            foreach (var arrow in gpm.arrow)
            {
                arrow?.SetActive(true);
            }

            TaxiHold.Release(TaxiHold.BodyOf(gpm.player));
        });
        return new StretcherScene(point, zone, camera, stretcher, hospital);
    }
}
