namespace CityCab.Engine;

/// <summary>Marks a public property that copying an object must not carry over.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
