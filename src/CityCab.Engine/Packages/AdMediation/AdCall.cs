namespace CityCab.Engine.Packages.AdMediation;

/// <summary>One recorded SDK call: what was asked and for which placement (-1 where none applies).</summary>
public readonly record struct AdCall(AdOperation operation, int placement);
