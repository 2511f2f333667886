namespace Mubbels.Engine.Physics;

/// <summary>How the values of two touching materials mix; when the two disagree the later entry here wins.</summary>
public enum PhysicsMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
