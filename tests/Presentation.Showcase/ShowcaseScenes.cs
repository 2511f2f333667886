using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Game.Character;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;
using SharedLibrary;
using Mubbels.Engine.UI;
using SharedLibrary.Wire;

namespace Mubbels.Presentation.Showcase;

/// <summary>The showcases by name.</summary>
public static class ShowcaseScenes
{
    public static readonly string[] Names = ["lineup", "variants", "poses", "cards"];

    public static void Build(EngineHost host, string name)
    {
        var stage = new ShowcaseStage(host.Scenes.CreateScene(name));
        switch (name)
        {
            case "lineup": Lineup(stage); break;
            case "variants": Variants(stage); break;
            case "poses": Poses(stage); break;
            case "cards": Cards(host, stage); break;
        }
    }

    /// <summary>Every skin in three rows of five, facing the camera.</summary>
    private static void Lineup(ShowcaseStage stage)
    {
        stage.Set(new Vector3(0, 4.6f, -7.2f), new Vector3(0, 0.2f, 2.3f));
        var skins = SkinLooks.All;
        for (var i = 0; i < skins.Count; i++)
        {
            var (row, column) = (i / 5, i % 5);
            var x = (column - 2) * 1.45f + (row % 2) * 0.35f;
            stage.Character(skins[i].Id.ToString(), new Vector3(x, 0, row * 2.3f), 180, ShowcaseStage.Whole(skins[i].Id, i));
        }
    }

    /// <summary>The eight colours of three skins.</summary>
    private static void Variants(ShowcaseStage stage)
    {
        stage.Set(new Vector3(0, 4.4f, -8.5f), new Vector3(0, 0.3f, 2f));
        SkinIds[] skins = [SkinIds.Default, SkinIds.Robot, SkinIds.Witch];
        for (var row = 0; row < skins.Length; row++)
        {
            for (var colour = 0; colour < SkinDesign.VariantCount; colour++)
            {
                var x = (colour - 3.5f) * 1.1f;
                stage.Character($"{skins[row]}{colour}", new Vector3(x, 0, row * 2.1f), 180, ShowcaseStage.Whole(skins[row], colour));
            }
        }
    }

    /// <summary>One character per motion, caught in the middle of it.</summary>
    private static void Poses(ShowcaseStage stage)
    {
        stage.Set(new Vector3(0, 4.4f, -8.5f), new Vector3(0, 0.4f, 1.6f));
        (string Name, Action<PlayerAnimController> Pose)[] poses =
        [
            ("Run", s => s.Motion.Speed = 1),
            ("Jump", s => { s.Motion.IsGrounded = false; s.Motion.isJumping = true; }),
            ("Dive", s => { s.Motion.IsGrounded = false; s.Motion.isDashing = true; }),
            ("Hit", s => { s.Motion.IsHit = true; s.Motion.YHit = -1; }),
            ("Carry", s => s.Motion.IsGrabbing = true),
            ("Climb", s => s.Motion.IsLedgeClimbing = true),
            ("Drown", s => s.TriggerDrown()),
            ("Shock", s => s.TriggerElectrocution()),
            ("Cheer", s => s.TriggerEmote(EmoteType.Cheering)),
            ("Wave", s => s.TriggerEmote(EmoteType.OverHere)),
            ("Sad", s => s.TriggerEmote(EmoteType.Sad)),
            ("Angry", s => s.TriggerEmote(EmoteType.Angry)),
        ];
        var skins = SkinLooks.All;
        for (var i = 0; i < poses.Length; i++)
        {
            var row = i / 4;
            var x = (i % 4 - 1.5f) * 1.9f;
            var state = stage.Character(poses[i].Name, new Vector3(x, 0, row * 2.3f), 200, ShowcaseStage.Whole(skins[(i + 1) % skins.Count].Id, i));
            poses[i].Pose(state);
        }
    }

    /// <summary>The card of every skin, then hat, head and body cards of a few, over a dimmed stage.</summary>
    private static void Cards(EngineHost host, ShowcaseStage stage)
    {
        stage.Set(new Vector3(0, 3, -8), new Vector3(0, 0.5f, 0));
        var document = host.RequireSystem<UiSystem>().CreateDocument("Cards");
        document.Root.Add(new Image("Backdrop") { Color = Color.FromHex("#2A2160").WithAlpha(0.9f) });
        var skins = SkinLooks.All;
        for (var i = 0; i < skins.Count; i++)
        {
            var card = document.Root.Add(new SkinCardIcon(skins[i].Id.ToString()) { Skin = skins[i].Id, ColourIndex = i % SkinDesign.VariantCount, Locked = i == 13 });
            card.Place(new Vector2(60 + (i % 8) * 225, 40 + (i / 8) * 330), new Vector2(200, 300));
        }
        SkinParts[] slots = [SkinParts.Hat, SkinParts.Head, SkinParts.Body];
        for (var i = 0; i < 9; i++)
        {
            var skin = new[] { SkinIds.Witch, SkinIds.Robot, SkinIds.Pirate }[i / 3];
            var card = document.Root.Add(new SkinCardIcon($"{skin}{slots[i % 3]}") { Skin = skin, Slot = slots[i % 3], ColourIndex = 2, ShowName = i % 3 == 2 });
            card.Place(new Vector2(285 + i * 150, 720), new Vector2(135, 200));
        }
    }
}
