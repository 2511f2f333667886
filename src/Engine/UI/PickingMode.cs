namespace Mubbels.Engine.UI;

public enum PickingMode
{
    /// <summary>The element is hit where its rectangle is (and blocks what lies beneath).</summary>
    Position,

    /// <summary>The element itself is never hit; its children still can be.</summary>
    Ignore,
}
