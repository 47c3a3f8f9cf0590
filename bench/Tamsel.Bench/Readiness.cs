namespace Tamsel.Bench;

/// <summary>When a program was ready, counted from its launch, and its resident memory then.</summary>
internal sealed record Readiness(double Seconds, long ResidentBytes);
