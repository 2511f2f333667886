namespace Mubbels.Engine.UI;

public enum UiScaleMode
{
    /// <summary>One panel unit is <see cref="CanvasScaler.ConstantScale"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Panel units follow a reference resolution, blending width and height by <see cref="CanvasScaler.Match"/>.</summary>
    ScaleWithScreenSize,
}
