using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Tests.Support;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;

// Inside Baywright.Engine.* the bare name Ui means the namespace; the alias picks the builder class.

/// <summary>A headless scene with one canvas built by the test, and a pointer to drive it as a player would.</summary>
sealed class UiScene : IDisposable
{
    readonly TestScenes scenes;

    public UiScene(Action<SceneObject> buildOnCanvas)
    {
        scenes = TestScenes.With(_ => buildOnCanvas(UiBuilder.Canvas("Canvas"))).Loaded();
    }

    public Runtime Runtime => scenes.Runtime;
    public InputState Input => Runtime.Input;
    public UiSystem System => Runtime.GetSystem<UiSystem>();

    public void Step(int frames = 1) => scenes.Host.Step(frames);

    public void Down(Vector2 at)
    {
        Input.InjectPointer(at, held: true);
        Step();
    }

    public void MoveHeld(Vector2 to)
    {
        Input.InjectPointer(to, held: true);
        Step();
    }

    public void Up(Vector2 at)
    {
        Input.InjectPointer(at, held: false);
        Step();
    }

    public void Click(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Click(Component target) => Click(CenterOf(target));

    /// <summary>Press at one point, move there in a few frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Down(from);
        for (int i = 1; i <= moves; i++) MoveHeld(Vector2.Lerp(from, to, i / (float)moves));
        Up(to);
    }

    public void Type(string text)
    {
        Input.InjectText(text);
        Step();
    }

    public void Tap(Key key)
    {
        Input.TapKey(key);
        Step();
    }

    public static Vector2 CenterOf(Component c) => RectTransform.Of(c.Object).ScreenRect.Center;

    public void Dispose() => scenes.Dispose();
}
