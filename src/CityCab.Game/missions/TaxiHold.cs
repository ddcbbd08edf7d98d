namespace CityCab.Game;

/// <summary>Stopping the taxi dead and letting it drive on, for the points that hold it.</summary>
internal static class TaxiHold
{
    /// <summary>The rigid body on the object or its nearest ancestor that has one.</summary>
    public static Rigidbody? BodyOf(GameObject? obj) => obj is null ? null : obj.GetComponentInParent<Rigidbody>();

    public static void Hold(Rigidbody? body)
    {
        if (body is null)
        {
            return;
        }

        // A held taxi must not shoot off with its old speed when it is let go.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.isKinematic = true;
    }

    public static void Release(Rigidbody? body)
    {
        if (body is not null)
        {
            body.isKinematic = false;
        }
    }
}
