namespace CityCab.Game;

/// <summary>
/// A standing figure the taxi can run down: the body-sized trigger volume (wider than the body, so
/// a glancing pass still counts), a kinematic body and its <see cref="Knockdown"/>.
/// </summary>
public static class KnockdownFigureBuilder
{
    public static Knockdown Build(PersonLook look, string name, string tag, Vector3 position, float yaw, Transform? parent = null, float hitWidth = 2.5f)
    {
        var figure = PersonBuilder.Build(look, name, parent).root;
        var wasActive = figure.activeSelf;
        figure.SetActive(false);
        figure.tag = tag;
        figure.transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yaw, 0));
        var body = figure.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.center = new Vector3(0, 1f, 0);
        body.size = new Vector3(hitWidth, 2f, hitWidth);
        figure.AddComponent<Rigidbody>().isKinematic = true;
        var knock = figure.AddComponent<Knockdown>();
        figure.SetActive(wasActive);
        return knock;
    }
}
