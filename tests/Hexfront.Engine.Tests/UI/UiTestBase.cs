using System.Numerics;

namespace Hexfront.Engine.Tests;

/// <summary>A 1000 × 500 screen with a canvas at scale 1 and scripted input.</summary>
public abstract class UiTestBase : DrawingTestBase
{
    protected readonly ScriptedInput Script = new();
    protected readonly Canvas Canvas;

    protected UiTestBase()
    {
        Script.Install();
        Canvas = Ui.Canvas("Canvas", new Vector2(1000f, 500f));
    }

    protected UiSystem UiSys => Scene.Services.Ui;

    /// <summary>A box of the given size whose lower-left corner is at (x, y) in canvas units (y up).</summary>
    protected static T At<T>(T c, float x, float y, float w, float h) where T : Component
    {
        RectTransform.Of(c.GameObject).Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + w, y + h));
        return c;
    }

    /// <summary>The screen point of a canvas point (y flipped).</summary>
    protected static Vector2 ScreenOf(float x, float y) => new(x, 500f - y);

    protected void Click(Vector2 screen)
    {
        Script.Pointer = screen;
        Script.Hold(PointerButton.Left);
        Frame();
        Script.Release(PointerButton.Left);
        Frame();
    }

    protected void Click(float x, float y) => Click(ScreenOf(x, y));

    protected void Press(int frames, params Key[] keys)
    {
        foreach (var k in keys) Script.HoldKey(k);
        Frame(frames);
        foreach (var k in keys) Script.HoldKey(k, false);
        Frame();
    }
}
