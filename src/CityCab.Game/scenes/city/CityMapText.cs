namespace CityCab.Game;

/// <summary>
/// The city as a grid of tiles, north at the top. Legend: "#" road, "=" bridge, "~" water, "." river
/// bank, "s" sand, "a" airport, "p" park, "b" low houses, "g" old brick blocks, "m" mid-rise,
/// "h" high-rise. The named places are laid over it by tile in <see cref="CityPlaces"/>.
/// </summary>
public static class CityMapText
{
    public const string map = """
        bmmmmmmmmmmmmmmmmmmmm#mmmmm.~~.mmmmmmmmm
        b##########################.~~.mm######m
        b#ppmm#mmmm#mmmm#mmmm#mmmm#.~~.pp#mmmm#m
        b#ppmm#mmmm#mmmm#mmmm#mmmm#.~~.pp#mmmm#m
        b#mmmm#mmmm#mmmm#mmmm#mmmm#.~~.mm#mmmm#m
        b#mmmm#mmmm#mmmm#mmmm#mmmm#.~~.mm#mmmm#m
        b###########################==#########m
        b#mmmm#ppmm#mmmm#mmmm#mmmm#.~~.mm#ppmm#m
        b#mmmm#ppmm#mmmm#mmmm#mmmm#.~~.mm#ppmm#m
        b#mmmm#mmmm#mmmm#mmmm#mmmm#.~~.mm#mmmm#m
        b#mmmm#mmmm#mmmm#mmmm#mmmm#.~~.mm#mmmm#m
        b##########################.~~.mm######m
        b#mmmm#mmmm#hhhh#pphh#hhhh#.~~.bb#bbbp#b
        b#mmmm#mmmm#hhhh#pphh#hhhh#.~~.bb#bbbp#b
        b#mmmm#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        b#mmmm#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        b###########################==#########m
        aaaaaa#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        aaaaaa#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        aaaaaa#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        aaaaaa#mmmm#hhhh#hhhh#hhhh#.~~.bb#bbbb#b
        aaaaaa#####################.~~.bb######m
        aaaaaa#mmmm#mmmm#mmmm#ppmm#.~~.bb#bbbb#b
        aaaaaa#mmmm#mmmm#mmmm#ppmm#.~~.bb#bbbb#b
        aaaaaa#mmmm#mmmm#mmmm#mmmm#.~~.bb#bbbb#b
        aaaaaa#mmmm#mmmm#mmmm#mmmm#.~~.bb#bbbb#b
        aaaaaa######################==#########m
        aaaaaa#bbbb#bppb#gggg#bbbb#.~~.bb#bbbb#b
        aaaaaa#bbbb#bppb#gggg#bbbb#.~~.bb#bbbb#b
        aaaaaa#bbbb#bbbb#gggg#bbbb#.~~.bb#bbbb#b
        aaaaaa#bbbb#bbbb#gggg#bbbb#.~~.bb#bbbb#b
        aaaaaa######################==#########m
        ssssssssssssssssssssssssssss~~ssssssssss
        ssssssssssssssssssssssssssss~~ssssssssss
        ~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~
        ~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~~
        """;
}
