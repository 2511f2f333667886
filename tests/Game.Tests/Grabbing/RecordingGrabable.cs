using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Character;

namespace Mubbels.Game.Tests.Grabbing;

/// <summary>A grabbable object that remembers what was done to it.</summary>
internal sealed class RecordingGrabable : Grabable
{
    public List<string> Calls { get; } = new();

    public Transform? GrabbedWith { get; private set; }

    public Vector3? ReleasedForward { get; private set; }

    public (int Angle, Vector3 From)? Thrown { get; private set; }

    public override void OnGrab(Transform itemBone)
    {
        base.OnGrab(itemBone);
        GrabbedWith = itemBone;
        Calls.Add(nameof(OnGrab));
    }

    public override void OnRelease(Vector3 PlayerForward)
    {
        base.OnRelease(PlayerForward);
        ReleasedForward = PlayerForward;
        Calls.Add(nameof(OnRelease));
    }

    public override void OnThrow(int PlayerForward, Vector3 StartingThrowPosition)
    {
        base.OnThrow(PlayerForward, StartingThrowPosition);
        Thrown = (PlayerForward, StartingThrowPosition);
        Calls.Add(nameof(OnThrow));
    }
}
