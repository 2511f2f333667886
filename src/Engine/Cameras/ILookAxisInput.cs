namespace Mubbels.Engine.Cameras;

/// <summary>A source of look input the camera rig asks once per frame, X axis first, then Y: this frame's movement.</summary>
public interface ILookAxisInput
{
    float ReadAxis(LookAxis axis);
}
