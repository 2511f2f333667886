using Mubbels.Engine.Core;

namespace Mubbels.Engine.Rendering;

/// <summary>
/// Marks an object whose renderers below it belong together although they move relative to each other every frame,
/// like the limbs of a figure. A backend may merge them into one mesh whose parts are each placed by their own
/// matrix, one draw instead of one per renderer. See-through renderers are still drawn by themselves; a renderer
/// belongs to its nearest marked ancestor.
/// </summary>
public sealed class MeshGroup : Component
{
}
