using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Controls;

/// <summary>
/// The on-screen joystick's document: an input zone over the lower left of the screen holding the stick's back
/// and handle, and the jump button at the lower right, inside the safe area. Looks come from the style classes.
/// </summary>
public static class VirtualJoystickLayout
{
    public const string DocumentName = "VirtualJoystick";
    public const int SortOrder = 20;

    public const string InputZone = "InputZone";
    public const string JoystickBack = "JoystickBack";
    public const string JoystickHandle = "JoystickHandle";
    public const string JumpButton = "JumpButton";

    /// <summary>On the input zone until a finger first lands: the stick rests, dimmed, at its home corner.</summary>
    public const string DefaultPositionClass = "default-pos";

    /// <summary>On the handle while a finger steers.</summary>
    public const string HandleInUseClass = "joystick-handle-using";

    /// <summary>On the jump button while it is held.</summary>
    public const string ButtonPressedClass = "button-pressed";

    public const float BackSize = 300f;
    public const float HandleSize = 150f;
    public const float JumpButtonSize = 230f;

    /// <summary>Where the back's top left corner rests, from the zone's lower left corner.</summary>
    public static readonly Vector2 BackRestPosition = new(150f, -BackSize - 110f);

    public static UiDocument Build()
    {
        var document = new UiDocument(DocumentName, SortOrder);
        AddStyles(document.StyleSheet);
        var frame = document.Root.Add(new SafeArea("SafeArea"));

        var zone = frame.Add(new UiElement(InputZone) { PickingMode = PickingMode.Position });
        zone.AnchorMin = new Vector2(0f, 0.3f);
        zone.AnchorMax = new Vector2(0.5f, 1f);
        zone.AddClass(DefaultPositionClass);

        var back = zone.Add(new RoundControl(JoystickBack)
        {
            PickingMode = PickingMode.Ignore,
            FillColor = Color.FromHex("#1B2A4A").WithAlpha(0.28f),
            RingColor = Color.White.WithAlpha(0.85f),
            RingThickness = 7f,
        });
        back.Place(BackRestPosition, new Vector2(BackSize), new Vector2(0f, 1f));

        var handle = back.Add(new RoundControl(JoystickHandle)
        {
            PickingMode = PickingMode.Ignore,
            FillColor = Color.White.WithAlpha(0.95f),
            RingColor = Color.FromHex("#FFC83D"),
            RingThickness = 10f,
            ShadowColor = Color.Black.WithAlpha(0.25f),
            ShadowDrop = 6f,
        });
        handle.Place(-new Vector2(HandleSize) * 0.5f, new Vector2(HandleSize), new Vector2(0.5f, 0.5f));

        var jump = frame.Add(new RoundControl(JumpButton)
        {
            FillColor = Color.FromHex("#FFC83D"),
            RingColor = Color.White,
            RingThickness = 9f,
            ShadowColor = Color.FromHex("#B7791F").WithAlpha(0.9f),
            ShadowDrop = 10f,
        });
        jump.Place(new Vector2(-JumpButtonSize - 120f, -JumpButtonSize - 110f), new Vector2(JumpButtonSize), new Vector2(1f, 1f));
        jump.Add(new Text("JumpLabel", "Jump")
        {
            FontSize = 54,
            Color = Color.FromHex("#3A1F5D"),
            Wrap = false,
        }).Stretch();
        return document;
    }

    private static void AddStyles(UiStyleSheet styles)
    {
        styles.Add(DefaultPositionClass, new UiStyle { Opacity = 0.6f });
        styles.Add(HandleInUseClass, new UiStyle { Scale = new Vector2(1.12f), Tint = Color.FromHex("#FFF4CC") });
        styles.Add(ButtonPressedClass, new UiStyle { Scale = new Vector2(0.9f), Tint = new Color(0.85f, 0.85f, 0.85f) });
    }
}
