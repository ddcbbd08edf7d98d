namespace CityCab.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Before the frame's steps: interpolated bodies go back to their real pose, so code sees the simulation.</summary>
    internal void BeginFixedSteps()
    {
        foreach (var rb in bodies)
        {
            // A transform moved by game code since the last frame is a teleport: leave it for the step.
            if (!rb.interpolate || !rb.hasPoses || rb.isKinematic ||
                JitterMath.PoseStamp(rb.transform) != rb.poseStamp)
            {
                continue;
            }

            Show(rb, rb.currentPosition, rb.currentRotation);
        }
    }

    /// <summary>After the frame's steps: interpolated bodies are shown <paramref name="alpha"/> of the way into the last step.</summary>
    internal void EndFixedSteps(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var rb in bodies)
        {
            if (!rb.interpolate || !rb.hasPoses || rb.isKinematic ||
                JitterMath.PoseStamp(rb.transform) != rb.poseStamp)
            {
                continue;
            }

            Show(rb, Vector3.Lerp(rb.previousPosition, rb.currentPosition, alpha),
                Quaternion.Slerp(rb.previousRotation, rb.currentRotation, alpha));
        }
    }

    private static void Show(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        rb.transform.SetPositionAndRotation(position, rotation);
        rb.poseStamp = JitterMath.PoseStamp(rb.transform);
    }

    private static void RecordPose(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        if (!rb.hasPoses)
        {
            rb.previousPosition = position;
            rb.previousRotation = rotation;
        }
        else
        {
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
        }

        rb.currentPosition = position;
        rb.currentRotation = rotation;
        rb.hasPoses = true;
    }
}
