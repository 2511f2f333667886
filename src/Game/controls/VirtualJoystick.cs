using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Controls;

/// <summary>
/// The on-screen stick and jump button of the touch scheme. A finger landing in the input zone brings the stick
/// under it and steers; the stick value and the jump button go into the "Move" and "Jump" input actions, where
/// the character reads them like any other device. Shown only while the touch scheme is active and the game has
/// not hidden it.
/// </summary>
public sealed class VirtualJoystick : Component
{
    public static VirtualJoystick? instance => OneOfAKind.Current<VirtualJoystick>();

    private readonly HashSet<int> jumpPointers = new();
    private InputSystem? input;
    private bool subscribed;

    /// <summary>The document to drive; built from <see cref="VirtualJoystickLayout"/> when none is given.</summary>
    public UiDocument? document;

    public UiElement m_JoystickBack { get; private set; } = null!;

    public UiElement m_JoystickHandle { get; private set; } = null!;

    public UiElement _root { get; private set; } = null!;

    public UiElement _inputZone { get; private set; } = null!;

    public UiElement _jumpButton { get; private set; } = null!;

    /// <summary>Where the steering finger landed, panel units.</summary>
    public Vector2 m_JoystickPointerDownPosition { get; private set; }

    /// <summary>The stick value, each axis in [-1, 1], up positive.</summary>
    public Vector2 m_JoystickDelta { get; set; }

    public bool isTouchscreen { get; private set; }

    public bool disabledForcefully { get; private set; }

    public int? touchIdThatIsUsingJoystick { get; private set; }

    public bool IsShown => _root is { Visible: true };

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        document ??= VirtualJoystickLayout.Build();
        _root = document.Root;
        _inputZone = Require(VirtualJoystickLayout.InputZone);
        m_JoystickBack = Require(VirtualJoystickLayout.JoystickBack);
        m_JoystickHandle = Require(VirtualJoystickLayout.JoystickHandle);
        _jumpButton = Require(VirtualJoystickLayout.JumpButton);
        input = Host.GetSystem<InputSystem>();
        isTouchscreen = input?.IsTouchScheme ?? false;
        ShowOrHide();
    }

    protected override void OnEnable()
    {
        if (instance != this) return;
        Host.GetSystem<UiSystem>()?.AddDocument(document!);
        if (input is null || subscribed) return;
        subscribed = true;
        input.FingerDown += OnFingerDown;
        input.FingerMove += OnFingerMove;
        input.FingerUp += OnFingerUp;
        input.ControlsChanged += OnControlsChanged;
        _jumpButton.PointerDown += OnJumpDown;
        _jumpButton.PointerUp += OnJumpUp;
        OnControlsChanged(input);
    }

    protected override void OnDisable()
    {
        if (instance != this) return;
        document!.System?.RemoveDocument(document);
        if (input is null || !subscribed) return;
        subscribed = false;
        input.FingerDown -= OnFingerDown;
        input.FingerMove -= OnFingerMove;
        input.FingerUp -= OnFingerUp;
        input.ControlsChanged -= OnControlsChanged;
        _jumpButton.PointerDown -= OnJumpDown;
        _jumpButton.PointerUp -= OnJumpUp;
        StopSteering();
        ReleaseJump();
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
    }

    protected override void Update()
    {
        if (!isTouchscreen || input is null) return;
        var delta = m_JoystickDelta;
        if (float.IsNaN(delta.X) || float.IsNaN(delta.Y))
        {
            Log.Error("JoystickDelta is NaN");
            return;
        }
        input.SetVirtualValue(ActionNames.Move, delta);
    }

    public void EnableJoystickForcefully()
    {
        disabledForcefully = false;
        ShowOrHide();
    }

    public void DisableJoystickForcefully()
    {
        disabledForcefully = true;
        ShowOrHide();
    }

    public void OnControlsChanged(InputSystem changed)
    {
        isTouchscreen = changed.IsTouchScheme;
        ShowOrHide();
    }

    private void ShowOrHide()
    {
        var show = isTouchscreen && !disabledForcefully;
        _root.Visible = show;
        if (show) return;
        // A hidden stick cannot be let go of, so it lets go now.
        StopSteering();
        ReleaseJump();
    }

    private void OnFingerDown(Finger finger)
    {
        if (!IsShown || touchIdThatIsUsingJoystick is not null) return;
        var panel = document!.ScreenToPanel(finger.Position);
        if (!_inputZone.WorldBound.Contains(panel)) return;

        _inputZone.RemoveClass(VirtualJoystickLayout.DefaultPositionClass);
        m_JoystickHandle.AddClass(VirtualJoystickLayout.HandleInUseClass);
        var size = m_JoystickBack.LayoutSize;
        m_JoystickBack.Place(_inputZone.ScreenToLocal(finger.Position) - size * 0.5f, size);
        m_JoystickPointerDownPosition = panel;
        touchIdThatIsUsingJoystick = finger.Id;
    }

    private void OnFingerMove(Finger finger)
    {
        if (finger.Id != touchIdThatIsUsingJoystick) return;
        var backSize = m_JoystickBack.LayoutSize;
        var handleSize = m_JoystickHandle.LayoutSize;
        var offset = StickGeometry.ClampOffset(document!.ScreenToPanel(finger.Position) - m_JoystickPointerDownPosition,
            StickGeometry.Radius(backSize, handleSize));
        m_JoystickHandle.AnchoredPosition = offset;
        m_JoystickDelta = StickGeometry.Delta(offset, backSize, handleSize);
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id == touchIdThatIsUsingJoystick) StopSteering();
    }

    private void StopSteering()
    {
        m_JoystickHandle.RemoveClass(VirtualJoystickLayout.HandleInUseClass);
        m_JoystickHandle.AnchoredPosition = Vector2.Zero;
        touchIdThatIsUsingJoystick = null;
        m_JoystickDelta = Vector2.Zero;
        if (isTouchscreen) input?.SetVirtualValue(ActionNames.Move, Vector2.Zero);
    }

    private void OnJumpDown(UiPointerEvent e)
    {
        e.StopPropagation();
        jumpPointers.Add(e.PointerId);
        _jumpButton.AddClass(VirtualJoystickLayout.ButtonPressedClass);
        input?.SetVirtualButton(ActionNames.Jump, true);
    }

    private void OnJumpUp(UiPointerEvent e)
    {
        e.StopPropagation();
        if (jumpPointers.Remove(e.PointerId) && jumpPointers.Count == 0) ReleaseJump();
    }

    private void ReleaseJump()
    {
        jumpPointers.Clear();
        _jumpButton.RemoveClass(VirtualJoystickLayout.ButtonPressedClass);
        input?.SetVirtualButton(ActionNames.Jump, false);
    }

    private UiElement Require(string name) =>
        document!.Q(name) ?? throw new InvalidOperationException($"The joystick document has no element named '{name}'.");
}
