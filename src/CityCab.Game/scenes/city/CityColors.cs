namespace CityCab.Game;

/// <summary>The city's palette.</summary>
public static class CityColors
{
    public static readonly Color32 Asphalt = ContentMaterials.C(0x3b3e44);
    public static readonly Color32 Pavement = ContentMaterials.C(0xa39e93);
    public static readonly Color32 Kerb = ContentMaterials.C(0xc4c0b4);
    public static readonly Color32 Line = ContentMaterials.C(0xf2f2ea);
    public static readonly Color32 CentreLine = ContentMaterials.C(0xf2c21b);
    public static readonly Color32 Grass = ContentMaterials.C(0x6aa84f);
    public static readonly Color32 DarkGrass = ContentMaterials.C(0x4f8a3a);
    public static readonly Color32 Sand = ContentMaterials.C(0xd8c48f);
    public static readonly Color32 WetSand = ContentMaterials.C(0xc9b27e);
    public static readonly Color32 Concrete = ContentMaterials.C(0x8f8c85);
    public static readonly Color32 Stone = ContentMaterials.C(0x8c877c);
    public static readonly Color32 RiverBed = ContentMaterials.C(0x4d5a4a);
    public static readonly Color32 Tarmac = ContentMaterials.C(0x55585d);
    public static readonly Color32 Roof = ContentMaterials.C(0x5e5f63);
    public static readonly Color32 Trunk = ContentMaterials.C(0x6b4a2e);
    public static readonly Color32 Metal = ContentMaterials.C(0x4a4e55);
    public static readonly Color32 White = new(255, 255, 255);

    public static readonly Color32[] Walls =
    [
        ContentMaterials.C(0xe8dcc6), ContentMaterials.C(0xd9c3a5), ContentMaterials.C(0xc9d6df), ContentMaterials.C(0xf0e6d8),
        ContentMaterials.C(0xd7b7a0), ContentMaterials.C(0xbcc7b4), ContentMaterials.C(0xe6cfa1), ContentMaterials.C(0xcfd1d6),
        ContentMaterials.C(0xe2b9a9), ContentMaterials.C(0xa9bfd1),
    ];

    public static readonly Color32[] Towers =
    [
        ContentMaterials.C(0x8fb3cf), ContentMaterials.C(0x9fc6c4), ContentMaterials.C(0xb9c2cc), ContentMaterials.C(0x7f9bb8),
        ContentMaterials.C(0xd2d6dc), ContentMaterials.C(0xa2b7a6), ContentMaterials.C(0xc7b99a),
    ];

    public static readonly Color32[] Brick = [ContentMaterials.C(0xa0523d), ContentMaterials.C(0x8e4a36), ContentMaterials.C(0xb0654a), ContentMaterials.C(0x7d5246)];

    public static readonly Color32[] HouseRoofs = [ContentMaterials.C(0xa8472f), ContentMaterials.C(0x6d3b2a), ContentMaterials.C(0x4b5563), ContentMaterials.C(0x8a5a3c)];

    public static Color32 Vary(Color32 c, System.Random rng, float amount = 0.06f) =>
        ContentMaterials.Shade(c, 1f + (((float)rng.NextDouble() * 2f) - 1f) * amount);
}
