using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>A full-screen background picture, scaled so that its proportions follow the screen's.</summary>
public sealed class BackgroundImage : Component
{
    public Image? Img;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Img?.Sprite is not { } sprite || sprite.Size.Y <= 0f || Screen.Height <= 0) return;
        var picture = sprite.Size.X / sprite.Size.Y;
        var screen = (float)Screen.Width / Screen.Height;
        Img.GameObject.LocalScale = new Vector3(picture / screen);
    }
}
