using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Controls;

/// <summary>
/// Keeps a canvas rectangle (a direct child of its document's root) on the notch-free part of the screen: it is
/// fitted the first frame, whenever the screen's size changes and, when asked to, whenever the safe area moves.
/// </summary>
public sealed class SafeAreaHelper : Component
{
    private UiSystem? ui;

    public UiElement? rectTransform;

    public UiDocument? canvas { get; private set; }

    public bool checkSafeAreaSizeAtRuntime = true;

    public bool m_isInitialized { get; private set; }

    public UiRect m_latestSafeArea { get; private set; }

    public int m_lastScreenWidth { get; private set; }

    public int m_lastScreenHeight { get; private set; }

    protected override void Awake()
    {
        ui = Host.GetSystem<UiSystem>();
        canvas = rectTransform?.Document;
    }

    protected override void Update()
    {
        if (ui is null || rectTransform is null) return;
        var width = (int)ui.ScreenSize.X;
        var height = (int)ui.ScreenSize.Y;
        var sizeChanged = width != m_lastScreenWidth || height != m_lastScreenHeight;
        var areaChanged = checkSafeAreaSizeAtRuntime && ui.SafeArea != m_latestSafeArea;
        if (!m_isInitialized || sizeChanged || areaChanged) Refit(width, height, ui.SafeArea);
    }

    private void Refit(int width, int height, UiRect area)
    {
        if (width <= 0 || height <= 0) return;
        SafeArea.Fit(rectTransform!, new Vector2(width, height), area);
        m_latestSafeArea = area;
        m_lastScreenWidth = width;
        m_lastScreenHeight = height;
        m_isInitialized = true;
    }
}
