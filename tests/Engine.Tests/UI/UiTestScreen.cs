using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

/// <summary>A UI system on a 1920x1080 screen (one panel unit per pixel) with helpers that feed one frame of pointers.</summary>
internal sealed class UiTestScreen
{
    public UiTestScreen(int width = 1920, int height = 1080)
    {
        System.SetScreenSize(width, height);
        Document = System.CreateDocument("Main");
    }

    public UiSystem System { get; } = new();

    public UiDocument Document { get; }

    public UiElement Root => Document.Root;

    public void Frame(params UiPointer[] pointers)
    {
        System.Feed(pointers);
        System.Update();
    }

    public void Press(float x, float y, int id = 0) => Frame(new UiPointer(id, new Vector2(x, y), true, Pressed: true));

    public void Drag(float x, float y, int id = 0) => Frame(new UiPointer(id, new Vector2(x, y), true));

    public void Release(float x, float y, int id = 0) => Frame(new UiPointer(id, new Vector2(x, y), false, Released: true));

    public void Tap(float x, float y, int id = 0)
    {
        Press(x, y, id);
        Release(x, y, id);
    }

    public static T At<T>(T element, float x, float y, float width, float height) where T : UiElement
    {
        element.Place(new Vector2(x, y), new Vector2(width, height));
        return element;
    }
}
