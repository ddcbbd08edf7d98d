namespace CityCab.Engine;

public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

/// <summary>
/// Boolean parameters, a playback speed and IK goals. Procedural clips read the parameters and
/// move the object's parts; the speed scales them (0 freezes).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Vector3[] ikPositions = new Vector3[4];
    private readonly float[] ikWeights = new float[4];
    private readonly Quaternion[] ikRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] ikRotationWeights = new float[4];
    private readonly IKLimb?[] limbs = new IKLimb?[4];

    public float speed = 1f;

    /// <summary>Animation time, advanced by game time x <see cref="speed"/>.</summary>
    public float time { get; private set; }

    /// <summary>Whether the IK pass runs on this object's components each frame.</summary>
    public bool ikPass = true;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public IReadOnlyDictionary<string, bool> Bools => bools;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ikPositions[(int)goal] = position;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikWeights[(int)goal] = Mathf.Clamp01(weight);

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ikRotations[(int)goal] = rotation;

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ikRotationWeights[(int)goal] = Mathf.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikPositions[(int)goal];

    public float GetIKPositionWeight(AvatarIKGoal goal) => ikWeights[(int)goal];

    public Quaternion GetIKRotation(AvatarIKGoal goal) => ikRotations[(int)goal];

    public float GetIKRotationWeight(AvatarIKGoal goal) => ikRotationWeights[(int)goal];

    /// <summary>The two-bone limb that the goal's position bends; null unbinds it.</summary>
    public void SetIKLimb(AvatarIKGoal goal, IKLimb? limb) => limbs[(int)goal] = limb;

    public IKLimb? GetIKLimb(AvatarIKGoal goal) => limbs[(int)goal];

    public override void Update()
    {
        time += Time.deltaTime * speed;
        if (ikPass)
        {
            GameEngine.Current.Objects.RunIK(gameObject, 0);
        }
    }

    // Limbs bend after every update, so the pose that clips wrote this frame is the one IK lays over.
    public override void LateUpdate()
    {
        if (!ikPass)
        {
            return;
        }

        for (var i = 0; i < limbs.Length; i++)
        {
            limbs[i]?.Apply(ikPositions[i], ikWeights[i]);
        }
    }
}
