namespace CityCab.Game.Tests.City;

/// <summary>The city built once for the tests that only read it.</summary>
public sealed class CityBuildFixture : IDisposable
{
    private readonly TestGame game = new();

    public CityBuildFixture()
    {
        City = CityBuilder.Build();
    }

    public CityInfo City { get; }

    public void Dispose() => game.Dispose();
}
