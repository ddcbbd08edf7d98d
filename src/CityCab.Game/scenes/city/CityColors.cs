/*
 * Holds the city's base colours as static values built once, when the class is first used, and
 * then shared by all the code that reads them. Single colours cover one kind of surface each,
 * while the arrays offer several alternatives for the same kind. Vary turns a base colour into a
 * slightly lighter or darker one at random and leaves the palette itself unchanged.
 */
namespace CityCab.Game;

/// <summary>The city's palette.</summary>
public static class CityColors
{
    public static readonly Color32 Asphalt = ContentMaterials.Rgb(0x3b3e44);
    public static readonly Color32 Pavement = ContentMaterials.Rgb(0xa39e93);
    public static readonly Color32 Kerb = ContentMaterials.Rgb(0xc4c0b4);
    public static readonly Color32 Line = ContentMaterials.Rgb(0xf2f2ea);
    public static readonly Color32 CentreLine = ContentMaterials.Rgb(0xf2c21b);
    public static readonly Color32 Grass = ContentMaterials.Rgb(0x6aa84f);
    public static readonly Color32 DarkGrass = ContentMaterials.Rgb(0x4f8a3a);
    public static readonly Color32 Sand = ContentMaterials.Rgb(0xd8c48f);
    public static readonly Color32 WetSand = ContentMaterials.Rgb(0xc9b27e);
    public static readonly Color32 Concrete = ContentMaterials.Rgb(0x8f8c85);
    public static readonly Color32 Stone = ContentMaterials.Rgb(0x8c877c);
    public static readonly Color32 RiverBed = ContentMaterials.Rgb(0x4d5a4a);
    public static readonly Color32 Tarmac = ContentMaterials.Rgb(0x55585d);
    public static readonly Color32 Roof = ContentMaterials.Rgb(0x5e5f63);
    public static readonly Color32 Trunk = ContentMaterials.Rgb(0x6b4a2e);
    public static readonly Color32 Metal = ContentMaterials.Rgb(0x4a4e55);
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Readonly fixes only the reference here and in the arrays below: writing to an element would
    /// change that colour for all later readers. The lengths differ between the arrays, so take an
    /// index from Length.
    /// </summary>
    public static readonly Color32[] Walls =
    [
        ContentMaterials.Rgb(0xe8dcc6), ContentMaterials.Rgb(0xd9c3a5), ContentMaterials.Rgb(0xc9d6df), ContentMaterials.Rgb(0xf0e6d8),
        ContentMaterials.Rgb(0xd7b7a0), ContentMaterials.Rgb(0xbcc7b4), ContentMaterials.Rgb(0xe6cfa1), ContentMaterials.Rgb(0xcfd1d6),
        ContentMaterials.Rgb(0xe2b9a9), ContentMaterials.Rgb(0xa9bfd1),
    ];

    public static readonly Color32[] Towers =
    [
        ContentMaterials.Rgb(0x8fb3cf), ContentMaterials.Rgb(0x9fc6c4), ContentMaterials.Rgb(0xb9c2cc), ContentMaterials.Rgb(0x7f9bb8),
        ContentMaterials.Rgb(0xd2d6dc), ContentMaterials.Rgb(0xa2b7a6), ContentMaterials.Rgb(0xc7b99a),
    ];

    public static readonly Color32[] Brick = [ContentMaterials.Rgb(0xa0523d), ContentMaterials.Rgb(0x8e4a36), ContentMaterials.Rgb(0xb0654a), ContentMaterials.Rgb(0x7d5246)];

    public static readonly Color32[] HouseRoofs = [ContentMaterials.Rgb(0xa8472f), ContentMaterials.Rgb(0x6d3b2a), ContentMaterials.Rgb(0x4b5563), ContentMaterials.Rgb(0x8a5a3c)];

    /// <summary>
    /// NextDouble gives 0 up to 1, which is stretched to -1 to 1 and scaled by amount, so the
    /// default factor lies between 0.94 and 1.06. A draw of 0.75 gives 1 + 0.5 * 0.06 = 1.03. Each
    /// call takes one number from rng, so adding or dropping a call shifts what later users of the
    /// same generator draw.
    /// </summary>
    public static Color32 Vary(Color32 c, System.Random rng, float amount = 0.06f) =>
        ContentMaterials.Shade(c, 1f + (((float)rng.NextDouble() * 2f) - 1f) * amount);
}
