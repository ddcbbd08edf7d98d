namespace CityCab.Game;

/// <summary>The camera of a scripted scene, switched off until the scene starts; it draws over the gameplay camera.</summary>
public static class CutSceneBuilder
{
    public static CutSceneCamera Camera(string name, Transform parent, Vector3 from, Vector3 to, Transform lookAt, float duration)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        var cam = go.AddComponent<Camera>();
        cam.depth = 10f;
        cam.farClipPlane = 600f;
        var glide = go.AddComponent<CutSceneCamera>();
        glide.from = parent.TransformPoint(from);
        glide.to = parent.TransformPoint(to);
        glide.lookAt = lookAt;
        glide.duration = duration;
        return glide;
    }
}
