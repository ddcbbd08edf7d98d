namespace CityCab.Game.Tests.Window;

/// <summary>
/// A test that opens the real window: skipped, with the reason, when there is no display, unless
/// CITYCAB_REQUIRE_DISPLAY=1 says the display must be there (CI), in which case it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowHarness.SkipReason();
    }
}

/// <summary>A table of window tests, skipped or required like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowHarness.SkipReason();
    }
}
