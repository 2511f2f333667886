using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>Names the bone (or parent) an attached object belongs to, as a label for whoever inspects the map.</summary>
public sealed class AttachToParent : Component
{
    public const string NoParent = "No Parent";

    public string ParentName { get; private set; } = NoParent;

    public Transform? targetBone { get; private set; }

    protected override void Awake() => RefreshLabel();

    public Transform? GetTargetBone() => targetBone;

    public void SetTargetBone(Transform? newTarget)
    {
        targetBone = newTarget;
        if (newTarget is not null) ParentName = newTarget.GameObject.Name;
    }

    /// <summary>The label: the bone's name, else the parent's, else "No Parent".</summary>
    public void RefreshLabel() => ParentName = targetBone?.GameObject.Name ?? Transform.Parent?.GameObject.Name ?? NoParent;
}
