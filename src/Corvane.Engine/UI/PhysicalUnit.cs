namespace Corvane.Engine;

/// <summary>The unit a constant-physical-size canvas is laid out in.</summary>
public enum PhysicalUnit
{
    Centimeters = 0,
    Millimeters = 1,
    Inches = 2,
    Points = 3,
    Picas = 4,
}
