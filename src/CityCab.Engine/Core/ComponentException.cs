namespace CityCab.Engine;

/// <summary>Raised (in tests) when component code throws, wrapping what it threw.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException() { }

    public ComponentException(string message) : base(message) { }

    public ComponentException(string message, Exception inner) : base(message, inner) { }
}
