using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Character;
using Mubbels.Game.Controls.Actions;
using GrabbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Controls;

/// <summary>
/// The context button of the player's screen: it pops up with "Grab" when something grabbable is near the local
/// character, turns into "Release" while carrying, and fades away otherwise. Pressing it presses the "Grab"
/// input action. A key hint on it shows the keyboard or gamepad key, and hides under touch.
/// </summary>
public sealed class PlayerScreenButtonsManager : Component
{
    public const string DocumentName = "PlayerScreenButtons";
    public const int SortOrder = 21;

    public const float ShowFadeSeconds = 0.1f;
    public const float HideFadeSeconds = 0.3f;
    public const float PanelFadeSeconds = 0.3f;
    public const float PunchSeconds = 0.3f;
    public static readonly Vector2 PunchAmount = new(0.05f, 0.1f);

    private const float ButtonSize = 190f;

    public static PlayerScreenButtonsManager? instance => OneOfAKind.Current<PlayerScreenButtonsManager>();

    private readonly HashSet<int> pressingPointers = new();
    private InputSystem? input;
    private Local_PlayerMovement? watched;
    private Tween? punchTween;
    private Tween? fadeTween;
    private Tween? panelTween;

    public string GrabString = "Grab";

    public string ReleaseString = "Release";

    public UiDocument document { get; private set; } = null!;

    /// <summary>The whole button panel; its opacity fades it and its hit-testing switches with it.</summary>
    public UiElement canvasGroup { get; private set; } = null!;

    public Text ButtonText { get; private set; } = null!;

    public Button GrabButton { get; private set; } = null!;

    /// <summary>What shows, fades and punches: the button with its shadow and key hint.</summary>
    public UiElement GrabButtonCanvasGroup { get; private set; } = null!;

    public Image KeyHint { get; private set; } = null!;

    public Tween? HidingGrabTween { get; private set; }

    private TweenSystem Tweens => Host.RequireSystem<TweenSystem>();

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        input = Host.GetSystem<InputSystem>();
        Build();
        GrabButtonCanvasGroup.Visible = false;
        GameObject.AddComponent<SafeAreaHelper>(helper => helper.rectTransform = canvasGroup);
        GameObject.AddComponent<DisableImageOnTouchInput>(hint => hint.imageToDisable = KeyHint);
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        Host.GetSystem<UiSystem>()?.AddDocument(document);
        if (input is null) return;
        input.ControlsChanged += OnControlsChanged;
        OnControlsChanged(input);
    }

    protected override void OnDisable()
    {
        if (instance != this) return;
        document.System?.RemoveDocument(document);
        if (input is not null) input.ControlsChanged -= OnControlsChanged;
        ReleaseGrabInput();
    }

    protected override void OnDestroy()
    {
        Watch(null);
        OneOfAKind.Release(this);
    }

    protected override void Update()
    {
        var local = Local_PlayerMovement.LocalPlayerInstance;
        if (local != watched) Watch(local);
    }

    public void ShowPlayerScreenButtonsUI() => FadePanel(true);

    public void HidePlayerScreenButtonsUI() => FadePanel(false);

    /// <summary>Follows the local character's grab state.</summary>
    public void OnChangedGrabbedState(GrabbedState state)
    {
        switch (state)
        {
            case GrabbedState.ThereIsAGrabableNearby:
                ShowGrabButton();
                ButtonText.Value = GrabString;
                break;
            case GrabbedState.Grabbing:
                Punch();
                ButtonText.Value = ReleaseString;
                break;
            case GrabbedState.Released:
                Punch();
                HideGrabButton();
                break;
            default:
                HideGrabButton();
                break;
        }
    }

    private void Watch(Local_PlayerMovement? character)
    {
        if (watched is not null) watched.OnGrabbedStateChanged -= OnChangedGrabbedState;
        watched = character;
        if (character is null) return;
        character.OnGrabbedStateChanged += OnChangedGrabbedState;
        if (character.currentGrabbedState != GrabbedState.NoGrabablesNearby) OnChangedGrabbedState(character.currentGrabbedState);
    }

    private void ShowGrabButton()
    {
        HidingGrabTween?.Kill();
        HidingGrabTween = null;
        GrabButtonCanvasGroup.Visible = true;
        fadeTween?.Kill();
        fadeTween = Tweens.Fade(GrabButtonCanvasGroup, () => GrabButtonCanvasGroup.Opacity, a => GrabButtonCanvasGroup.Opacity = a, 1f, ShowFadeSeconds);
        Punch();
    }

    private void HideGrabButton()
    {
        if (!GrabButtonCanvasGroup.Visible || HidingGrabTween is { IsActive: true }) return;
        fadeTween?.Kill();
        HidingGrabTween = Tweens.Fade(GrabButtonCanvasGroup, () => GrabButtonCanvasGroup.Opacity, a => GrabButtonCanvasGroup.Opacity = a, 0f, HideFadeSeconds)
            .OnComplete(() =>
            {
                punchTween?.Kill();
                GrabButtonCanvasGroup.Scale = Vector2.One;
                GrabButtonCanvasGroup.Visible = false;
                HidingGrabTween = null;
            });
        ReleaseGrabInput();
    }

    private void Punch()
    {
        if (punchTween is { IsActive: true } running)
        {
            running.Rewind();
            running.Kill();
        }
        punchTween = Tweens.Punch(GrabButtonCanvasGroup, () => GrabButtonCanvasGroup.Scale, s => GrabButtonCanvasGroup.Scale = s,
            PunchAmount, PunchSeconds, vibrato: 10, elasticity: 1f);
    }

    private void FadePanel(bool show)
    {
        canvasGroup.BlocksPointers = show;
        panelTween?.Kill();
        panelTween = Tweens.Fade(canvasGroup, () => canvasGroup.Opacity, a => canvasGroup.Opacity = a, show ? 1f : 0f, PanelFadeSeconds);
        if (!show) ReleaseGrabInput();
    }

    private void OnControlsChanged(InputSystem changed)
    {
        if (KeyHint.Children.Count > 0 && KeyHint.Children[0] is Text key)
            key.Value = changed.CurrentScheme == ControlSchemes.Gamepad ? "X" : "E";
    }

    private void OnGrabPressed(UiPointerEvent e)
    {
        pressingPointers.Add(e.PointerId);
        input?.SetVirtualButton(ActionNames.Grab, true);
    }

    private void OnGrabReleased(UiPointerEvent e)
    {
        if (pressingPointers.Remove(e.PointerId) && pressingPointers.Count == 0) input?.SetVirtualButton(ActionNames.Grab, false);
    }

    private void ReleaseGrabInput()
    {
        if (pressingPointers.Count == 0) return;
        pressingPointers.Clear();
        input?.SetVirtualButton(ActionNames.Grab, false);
    }

    private void Build()
    {
        document = new UiDocument(DocumentName, SortOrder);
        canvasGroup = document.Root.Add(new UiElement("ButtonPanel"));

        GrabButtonCanvasGroup = canvasGroup.Add(new UiElement("GrabButtonGroup"));
        GrabButtonCanvasGroup.Place(new Vector2(-ButtonSize - 620f, -ButtonSize - 190f), new Vector2(ButtonSize), new Vector2(1f, 1f));
        var shadow = GrabButtonCanvasGroup.Add(new Image("GrabButtonShadow")
        {
            Color = Color.FromHex("#1F5FA8"),
            CornerRadius = ButtonSize * 0.5f,
            PickingMode = PickingMode.Ignore,
        });
        shadow.Stretch(top: 9f, bottom: -9f);

        GrabButton = GrabButtonCanvasGroup.Add(new Button("GrabButton")
        {
            Color = Color.FromHex("#4DA3FF"),
            CornerRadius = ButtonSize * 0.5f,
        });
        GrabButton.Stretch();
        GrabButton.PointerDown += OnGrabPressed;
        GrabButton.PointerUp += OnGrabReleased;
        ButtonText = GrabButton.Add(new Text("ButtonText", GrabString)
        {
            FontSize = 46,
            Color = Color.White,
            OutlineColor = Color.FromHex("#1F3B73"),
            OutlineWidth = 3f,
            Wrap = false,
        });
        ButtonText.Stretch();

        KeyHint = GrabButton.Add(new Image("KeyHint") { Color = Color.White, CornerRadius = 12f, PickingMode = PickingMode.Ignore });
        KeyHint.Place(new Vector2(-44f, -10f), new Vector2(56f, 56f), new Vector2(1f, 0f));
        KeyHint.Add(new Text("KeyHintLabel", "E") { FontSize = 36, Color = Color.FromHex("#1F3B73"), Wrap = false }).Stretch();
    }
}
