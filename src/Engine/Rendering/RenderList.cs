namespace Mubbels.Engine.Rendering;

/// <summary>
/// What a backend draws this frame: the main camera, the sun and every enabled renderer on an active object of
/// a loaded scene, and the groups those renderers may be drawn in. Reused from frame to frame so gathering allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderList
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<MeshGroup> groups = new();

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    public IReadOnlyList<LineRenderer> Lines => lines;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public IReadOnlyList<MeshGroup> Groups => groups;

    internal void Collect(EngineHost host)
    {
        cameras.Clear();
        lights.Clear();
        meshes.Clear();
        lines.Clear();
        emitters.Clear();
        groups.Clear();
        foreach (var scene in host.Scenes.AllScenes())
        {
            scene.FindComponents(cameras);
            scene.FindComponents(lights);
            scene.FindComponents(meshes);
            scene.FindComponents(lines);
            scene.FindComponents(emitters);
            scene.FindComponents(groups);
        }
        cameras.RemoveAll(static c => !c.IsActiveAndEnabled);
        lights.RemoveAll(static l => !l.IsActiveAndEnabled);
        meshes.RemoveAll(static m => !m.IsActiveAndEnabled || m.Mesh is null || m.Mesh.TriangleCount == 0);
        lines.RemoveAll(static l => !l.IsActiveAndEnabled || l.PositionCount < 2 || l.Width <= 0);
        emitters.RemoveAll(static e => !e.IsActiveAndEnabled || e.ParticleCount == 0);
        groups.RemoveAll(static g => !g.IsActiveAndEnabled);

        Camera = null;
        foreach (var camera in cameras)
        {
            if (Camera is null || camera.Depth > Camera.Depth) Camera = camera;
        }
        Light = lights.Count > 0 ? lights[0] : null;
    }
}
