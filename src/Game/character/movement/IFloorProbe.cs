using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Character;

/// <summary>The rays a <see cref="CharacterMotor"/> casts to find floors, ledges and walls; trigger volumes are never hit.</summary>
public interface IFloorProbe
{
    bool Cast(Vector3 from, Vector3 direction, float length, LayerMask layers, out RaycastHit hit);
}
