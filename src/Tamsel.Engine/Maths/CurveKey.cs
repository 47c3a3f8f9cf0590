namespace Tamsel.Engine.Maths;

/// <summary>A point that a <see cref="Curve"/> passes through, with its slopes on arriving and leaving.</summary>
public record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0)
{
    public float Time = Time;
    public float Value = Value;
    public float InTangent = InTangent;
    public float OutTangent = OutTangent;
}
