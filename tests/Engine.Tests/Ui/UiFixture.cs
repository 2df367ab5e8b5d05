using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Ui;

/// <summary>A world with a scripted pointer and one 720x1280 canvas on a screen of the same size.</summary>
public sealed class UiFixture
{
    public readonly ScriptedInput Pointer = new();
    public readonly World World;
    public readonly Canvas Canvas;

    public UiFixture(int width = 720, int height = 1280)
    {
        World = new World(new WorldOptions { Input = Pointer, LogToConsole = false });
        World.Screen.Set(width, height);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(720f, 1280f);
    }

    public UiSystem Ui => World.GetSystem<UiSystem>();

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(1f / 60f);
    }

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() =>
        World.CreateObject(name, parent ?? Canvas.Object).AddComponent<T>();

    /// <summary>An image with a button, at a fixed size and position from the canvas's top-left.</summary>
    public Button AddButton(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
    {
        var image = Add<UiImage>(name, parent);
        image.Rect.Place(Vector2.Zero, topLeft, size);
        return image.Object.AddComponent<Button>();
    }

    public void Press(Vector2 at) { Pointer.Press(at); Frame(); }
    public void Move(Vector2 to) { Pointer.MoveTo(to); Frame(); }
    public void Release() { Pointer.Release(); Frame(); }

    public void Click(Vector2 at) { Press(at); Release(); }

    /// <summary>Presses, moves in even steps (one a frame) and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }
}
