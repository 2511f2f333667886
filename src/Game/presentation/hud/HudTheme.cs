using Mubbels.Engine;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>
/// The colours shared by every screen of a match: deep violet panels with a dark ink outline, gold for what
/// matters, green for good news and red for bad.
/// </summary>
public static class HudTheme
{
    public static readonly Color Ink = Color.FromHex("#1B1636");
    public static readonly Color Panel = Color.FromHex("#2A2160").WithAlpha(0.88f);
    public static readonly Color PanelEdge = Color.FromHex("#FFFFFF").WithAlpha(0.18f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Good = Color.FromHex("#3DDC84");
    public static readonly Color Bad = Color.FromHex("#FF4757");
    public static readonly Color Muted = Color.FromHex("#C9C3F2");
    public static readonly Color Shadow = Color.FromHex("#0B0820").WithAlpha(0.55f);
}
