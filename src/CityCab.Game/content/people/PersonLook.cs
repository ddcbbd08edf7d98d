/*
 * Holds the colours and proportions that PersonBuilder reads, and draws them from fixed palettes
 * with a generator seeded by the caller. The same seed repeats the same draws, so a person can be
 * rebuilt from a number alone.
 */
namespace CityCab.Game;

/// <summary>How one low-poly person looks: colours, build and a few style choices.</summary>
public sealed record PersonLook(
    Color32 skin,
    Color32 hair,
    Color32 shirt,
    Color32 trousers,
    Color32 shoes,
    float height,
    float build,
    int hairStyle,
    bool skirt,
    bool hat)
{
    private static readonly uint[] Skins = [0xf1c7a5, 0xe0ac84, 0xc68a5e, 0x9a6440, 0x6e4529, 0xf5d5bd];
    private static readonly uint[] Hairs = [0x1e1410, 0x3b2616, 0x6b4423, 0xb8893c, 0xd9c18a, 0x8a8a8a, 0xa33d1e];
    private static readonly uint[] Shirts = [0xd94a3d, 0x2f6fd0, 0x3aa55c, 0xf2c230, 0xffffff, 0x7a4fb5, 0xf08a3c, 0x2ab0b8, 0xe667a0, 0x444a55];
    private static readonly uint[] Trousers = [0x26324a, 0x3c3c44, 0x5b4632, 0x1b1b1f, 0x6e7d8f, 0xb5a27c];

    /// <summary>A varied but repeatable look for <paramref name="seed"/>.</summary>
    public static PersonLook FromSeed(int seed)
    {
        var r = new System.Random(seed * 7919 + 17);
        // Drawn first because both the lower garment's colour and the hat depend on it.
        var skirt = r.Next(4) == 0;
        // Arguments are evaluated in order, so adding or moving a draw changes every later trait
        // for existing seeds. Heights fall between 1.62 and 1.88, builds between 0.85 and 1.2.
        return new PersonLook(
            ContentMaterials.Rgb(Skins[r.Next(Skins.Length)]),
            ContentMaterials.Rgb(Hairs[r.Next(Hairs.Length)]),
            ContentMaterials.Rgb(Shirts[r.Next(Shirts.Length)]),
            ContentMaterials.Rgb(skirt ? Shirts[r.Next(Shirts.Length)] : Trousers[r.Next(Trousers.Length)]),
            ContentMaterials.Rgb(r.Next(3) == 0 ? 0xeeeeeeu : 0x2a2220u),
            1.62f + ((float)r.NextDouble() * 0.26f),
            0.85f + ((float)r.NextDouble() * 0.35f),
            r.Next(3),
            skirt,
            !skirt && r.Next(5) == 0);
    }
}
