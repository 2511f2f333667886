/*
 * Checks which components a RenderList offers for drawing after Collect has read a host. xUnit
 * makes a new instance of the class for each test, so a test starts with its own host, holding the
 * one scene made in the constructor, and an empty list. The tests set up objects, call Collect,
 * then change the objects and collect again, which also shows that a second Collect replaces the
 * earlier result instead of adding to it.
 */
using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Tests.Rendering;

public class RenderListTests
{
    private readonly EngineHost host = new();
    private readonly RenderList list = new();

    public RenderListTests()
    {
        host.Scenes.CreateScene("Test");
    }

    private MeshRenderer Box(string name) => host.CreateObject(name).AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMeshes.Box);

    [Fact]
    public void Hidden_things_are_not_drawn()
    {
        var shown = Box("Shown");
        Box("Inactive").GameObject.SetActive(false);
        Box("Disabled").Enabled = false;
        host.CreateObject("Empty").AddComponent<MeshRenderer>();
        var parent = host.CreateObject("Parent");
        var child = parent.CreateChild("Child").AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMeshes.Sphere);
        var line = host.CreateObject("Line").AddComponent<LineRenderer>();
        // A single position gives no segment to draw, so the line stays out of Lines until it has
        // two.
        line.SetPositions([Vector3.Zero]);

        list.Collect(host);
        Assert.Equal(["Shown", "Child"], list.Meshes.Select(m => m.Name));
        Assert.Empty(list.Lines);

        parent.SetActive(false);
        line.SetPositions([Vector3.Zero, Vector3.One]);
        list.Collect(host);
        // The sphere is gone although only its parent was switched off, so an object counts as
        // active only if its parent is too.
        Assert.Equal([shown], list.Meshes);
        Assert.Equal([line], list.Lines);
        Assert.DoesNotContain(child, list.Meshes);
    }

    [Fact]
    public void Only_groups_on_active_objects_and_enabled_are_listed()
    {
        var shown = host.CreateObject("Shown").AddComponent<MeshGroup>();
        var inactive = host.CreateObject("Inactive").AddComponent<MeshGroup>();
        inactive.GameObject.SetActive(false);
        host.CreateObject("Disabled").AddComponent<MeshGroup>().Enabled = false;

        list.Collect(host);
        Assert.Equal([shown], list.Groups);

        inactive.GameObject.SetActive(true);
        shown.Enabled = false;
        list.Collect(host);
        Assert.Equal([inactive], list.Groups);
    }

    [Fact]
    public void Objects_kept_across_scene_changes_are_drawn_too()
    {
        var kept = Box("Kept");
        host.Scenes.DontDestroyOnLoad(kept.GameObject);
        var light = host.CreateObject("Sun").AddComponent<Light>();

        list.Collect(host);

        Assert.Contains(kept, list.Meshes);
        Assert.Same(light, list.Light);
        Assert.Null(list.Camera);
    }
}
