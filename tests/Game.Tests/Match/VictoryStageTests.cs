using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;
using Mubbels.Engine.Scenes;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;
using Mubbels.Game.Presentation.Victory;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Match;

public sealed class VictoryStageTests
{
    /// <summary>The local player is put at the origin; the step of its place must end up right under it.</summary>
    [Theory]
    [InlineData(0, "Step1", "Winner: Player0")]
    [InlineData(-1, "Step3", "Winner: Player-1")]
    public void The_local_player_stands_on_the_step_of_its_place_in_view_of_the_stage_camera(int winner, string step, string winnerText)
    {
        using var game = new MatchHarness(_ => RoundSetup.Race());
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 3);
        game.StepUntil(() => game.RoundRunning);
        game.Do(() => game.Player(-2).TeleportPlayer(RoundSetup.GoalPosition + new Vector3(0, 0, -10)));
        var mapRoots = game.Host.Scenes.ActiveScene.RootObjects.ToList();

        game.Classify(winner);
        game.StepUntil(() => game.IsLoaded(SceneNames.VictoryScene));
        game.Advance(2);

        var victory = game.Host.Scenes.GetSceneByName(SceneNames.VictoryScene)!;
        var top = TopOf(Descendant(victory, step));
        Assert.Equal(new Vector3(0, -MapBuilder.StandHeight, 0), top, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.Zero, game.Player(0).Transform.Position);
        Assert.All(mapRoots.Where(root => !root.IsDestroyed), root => Assert.False(root.ActiveInHierarchy, root.Name + " in " + root.Scene?.Name));

        var view = Camera.FindMain(game.Host);
        Assert.NotNull(view);
        Assert.Equal(VictoryPodium.ViewDepth, view.Depth);
        var toPlayer = Vector3.Normalize(game.Player(0).Transform.Position - view.Transform.Position);
        var offAxis = MathF.Acos(Vector3.Dot(view.Transform.Forward, toPlayer)) * 180 / MathF.PI;
        Assert.True(offAxis < view.FieldOfView / 2 - 5, $"the local player is {offAxis:F0} degrees off the stage camera's axis");

        var caption = victory.FindComponent<VictoryCaption>()!;
        Assert.Equal("of 3", caption.outOfText.Value);
        Assert.Equal(winnerText, caption.winnerText.Value);
    }

    private static GameObject Descendant(Scene scene, string name)
    {
        var open = new Stack<Transform>(scene.RootObjects.Select(o => o.Transform));
        while (open.TryPop(out var item))
        {
            if (item.GameObject.Name == name) return item.GameObject;
            foreach (var child in item.Children) open.Push(child);
        }
        throw new InvalidOperationException($"No '{name}' in the victory scene.");
    }

    private static Vector3 TopOf(GameObject box) => box.Transform.TransformPoint(new Vector3(0, 0.5f, 0));

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
