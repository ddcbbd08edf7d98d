/*
 * Compares a mesh changed in place with a newly built mesh of the same shape, both in the drawn
 * pixels and in the memory allocated per frame. The board is first drawn and rewritten once, so
 * that one-off costs fall outside the measurement. Then three captures are taken: before the
 * second rewrite, after it, and with a fresh mesh in its place.
 */
namespace CityCab.Game.Tests.Window;

/// <summary>A mesh rewritten in play (as the route guide lays its arrows) in the real window.</summary>
public sealed class RewrittenMeshWindowTests
{
    [WindowFact]
    public void A_mesh_rewritten_in_play_draws_as_a_fresh_upload_would_and_allocates_nothing()
    {
        using var game = new TestGame();
        GameConstants.activeMode = 2;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Engine.Store.SetInt(GameConstants.isShadowActive, 0);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        window.Frames(3);
        // Stops game time so that the world holds still between captures and pixel differences
        // come from the board alone.
        Time.timeScale = 0f;

        var cam = Camera.main!.transform;
        var board = new GameObject("board");
        // Placed 6 m ahead and turned with the camera, so the board faces it squarely wherever the
        // level starts.
        board.transform.SetPositionAndRotation(cam.position + (cam.forward * 6f), cam.rotation);
        var mesh = Board(0f);
        mesh.MarkDynamic();
        var view = board.AddComponent<MeshRenderer>();
        view.mesh = mesh;
        view.material = new Material("board") { color = new Color(1f, 0.1f, 0.1f), unlit = true };
        window.Frames(2);
        Move(mesh, 1.5f);
        window.Frames(2);
        // The baseline: what three frames allocate when the mesh is left alone.
        var plain = window.AllocatedOver(3);

        var before = window.Capture(out var w, out var h);
        Move(mesh, -1.5f);
        var rewriting = window.AllocatedOver(3);
        var rewritten = window.Capture(out _, out _);
        view.mesh = Board(-1.5f);
        var fresh = window.Capture(out _, out _);

        // Equal to the baseline rather than zero, as the frames themselves may allocate.
        Assert.Equal(plain, rewriting);
        var moved = 0;
        var differ = 0;
        for (var i = 0; i < w * h; i++)
        {
            moved += before[i].Equals(rewritten[i]) ? 0 : 1;
            differ += rewritten[i].Equals(fresh[i]) ? 0 : 1;
        }

        // Shows that the board is in view and the rewrite reached the screen; without it, a hidden
        // board would pass the next check.
        Assert.True(moved > 1000, $"the board moved by only {moved} pixels");
        Assert.Equal(0, differ);
    }

    /// <summary>A 2 m square facing the camera, shifted sideways.</summary>
    private static Mesh Board(float x)
    {
        var mesh = new Mesh
        {
            vertices = new Vector3[4],
            normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            colors = [new Color32(255, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255)],
        };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        Move(mesh, x);
        return mesh;
    }

    /// <summary>
    /// Shifts the square by overwriting its four corners: x = 1.5 spans 0.5 to 2.5. The array is
    /// edited in place and not assigned back, so the bounds must be recalculated and the mesh
    /// marked as changed afterwards.
    /// </summary>
    private static void Move(Mesh mesh, float x)
    {
        var v = mesh.vertices;
        v[0] = new Vector3(x - 1f, -1f, 0f);
        v[1] = new Vector3(x - 1f, 1f, 0f);
        v[2] = new Vector3(x + 1f, 1f, 0f);
        v[3] = new Vector3(x + 1f, -1f, 0f);
        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }
}
