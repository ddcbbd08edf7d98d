/*
 * Builds a finish banner from one shared mesh modelled for a road half-width of 7, which Build
 * stretches sideways to fit the road it is given.
 */
namespace CityCab.Game;

/// <summary>A chequered banner on two posts across the road, to mark a finish line.</summary>
public static class FinishBannerBuilder
{
    private static readonly Lazy<Mesh> BannerMesh = new(BuildBanner);

    public static GameObject Build(Transform parent, float halfWidth)
    {
        var banner = new GameObject("Finish Banner");
        banner.transform.SetParent(parent, false);
        // Only X is scaled, so height stays put while posts and squares widen: a half-width of
        // 10.5 gives 1.5, and posts 0.375 wide instead of 0.25.
        banner.transform.localScale = new Vector3(halfWidth / 7f, 1f, 1f);
        ScriptedProps.Draw(banner, BannerMesh.Value);
        return banner;
    }

    private static Mesh BuildBanner()
    {
        var b = new MeshBuilder("finish banner");
        var post = ContentMaterials.Rgb(0xDADADA);
        b.AddBox(new Vector3(-7f, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f), post);
        b.AddBox(new Vector3(7f, 2.5f, 0), new Vector3(0.25f, 5f, 0.25f), post);
        const int squares = 14;
        for (var i = 0; i < squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var dark = (i + row) % 2 == 0;
                var color = dark ? ContentMaterials.Rgb(0x161616) : ContentMaterials.Rgb(0xF4F4F4);
                // Fourteen unit squares centred from -6.5 to 6.5 fill the span between the post
                // centres exactly, and the two rows cover heights 4 to 5, level with the post
                // tops.
                b.AddBox(new Vector3(-6.5f + i, 4.25f + (row * 0.5f), 0), new Vector3(1f, 0.5f, 0.08f), color);
            }
        }

        return b.Build();
    }
}
