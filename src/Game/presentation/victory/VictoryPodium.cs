using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;
using StageCamera = Mubbels.Engine.Rendering.Camera;

namespace Mubbels.Game.Presentation.Victory;

/// <summary>
/// The podium of the victory scene. The local player is put at the scene's origin, so the steps are slid under
/// it: the winner's top step, the second's and third's lower steps beside it, everyone else on the floor in front.
/// The stage's own camera sits above the player camera and frames the steps. The last map stays loaded until the
/// match leaves for the start screen, so it is hidden meanwhile; leaving unloads it with everything else.
/// </summary>
public sealed class VictoryPodium : Component
{
    public const float StepWidth = 2.4f;
    public const float FloorRadius = 9f;

    /// <summary>Above the player camera, so the stage view wins while the results show.</summary>
    public const int ViewDepth = 10;

    /// <summary>Top heights of the steps, first place first.</summary>
    public static readonly float[] StepHeights = [1.5f, 1.0f, 0.6f];

    /// <summary>The scenes that live across maps; every other loaded scene is a map.</summary>
    private static readonly string[] KeptScenes =
    [
        SceneNames.GameManagerScene, SceneNames.LoadingScene, SceneNames.PlayerScene, SceneNames.VictoryScene,
        SceneManager.PersistentSceneName,
    ];

    /// <summary>The steps and the floor; slid so the local player's spot is at the origin.</summary>
    public Transform Steps { get; set; } = null!;

    /// <summary>The stage camera's rig; slid with the steps but not raised with them.</summary>
    public Transform ViewRig { get; set; } = null!;

    /// <summary>Where a character of <paramref name="place"/> (1-based) stands, on the floor, in the steps' frame.</summary>
    public static Vector3 SpotOf(int place) => place switch
    {
        1 => new Vector3(0, StepHeights[0], 0),
        // The camera looks along -Z, so +X is the viewer's left: second there, third on the right.
        2 => new Vector3(StepWidth, StepHeights[1], 0),
        3 => new Vector3(-StepWidth, StepHeights[2], 0),
        _ => new Vector3(0, 0, 3.2f),
    };

    /// <summary>Builds the stage in <paramref name="scene"/>, the steps as children of <paramref name="podium"/>.</summary>
    public static VictoryPodium Build(Scene scene, GameObject podium)
    {
        var map = new MapBuilder(scene);
        // From over the camera's shoulder, so the step fronts it looks at are lit.
        map.Sun(new Vector3(50, 150, 0), 1.1f);
        var steps = map.Group("Steps", parent: podium);
        map.Disc("Floor", Vector3.Zero, FloorRadius, 0.6f, MapPalette.Platform, parent: steps);
        map.Shape("FloorRim", PrimitiveShape.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(FloorRadius * 2 + 0.6f, 0.25f, FloorRadius * 2 + 0.6f),
            MapPalette.PlatformAlt, parent: steps);
        Color[] colours = [Color.FromHex("#F5C542"), Color.FromHex("#C9D1DC"), Color.FromHex("#D08A4E")];
        for (var place = 1; place <= 3; place++)
        {
            var top = SpotOf(place);
            var colour = colours[place - 1];
            map.Box("Step" + place, top with { Y = top.Y / 2 }, new Vector3(StepWidth, top.Y, StepWidth), colour, parent: steps);
            map.Box("StepTrim" + place, new Vector3(top.X, top.Y - 0.08f, StepWidth / 2 + 0.02f), new Vector3(StepWidth, 0.16f, 0.06f),
                MapPalette.Finish, parent: steps);
            for (var mark = 0; mark < place; mark++)
            {
                var x = top.X + (mark - (place - 1) / 2f) * 0.45f;
                map.Shape("PlaceMark" + place, PrimitiveShape.Box, new Vector3(x, top.Y * 0.45f, StepWidth / 2 + 0.03f), new Vector3(0.22f, 0.5f, 0.05f),
                    MapPalette.Finish, parent: steps);
            }
        }
        map.Complete();

        var rig = scene.CreateObject("StageView");
        var eye = rig.CreateChild("StageCamera");
        eye.Transform.LocalPosition = new Vector3(0, 3.4f, 8.5f);
        eye.Transform.LookAt(new Vector3(0, 1.4f, 0));
        eye.AddComponent<StageCamera>(camera =>
        {
            camera.Depth = ViewDepth;
            camera.FieldOfView = 50;
            camera.BackgroundColor = MapPalette.SkyTop;
            camera.HorizonColor = MapPalette.SkyHorizon;
            camera.FogStart = 40;
            camera.FogEnd = 160;
        });
        return podium.AddComponent<VictoryPodium>(stage =>
        {
            stage.Steps = steps.Transform;
            stage.ViewRig = rig.Transform;
        });
    }

    protected override void Awake() => HideMaps();

    /// <summary>Slides the stage so the spot of <paramref name="place"/> lies under the origin, where the local player stands.</summary>
    public void Arrange(int place)
    {
        var spot = SpotOf(place);
        var offset = new Vector3(-spot.X, -spot.Y - MapBuilder.StandHeight, -spot.Z);
        Steps.LocalPosition = offset;
        ViewRig.LocalPosition = offset;
    }

    private void HideMaps()
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            if (KeptScenes.Contains(scene.Name)) continue;
            foreach (var item in scene.RootObjects)
            {
                item.SetActive(false);
            }
        }
    }
}
