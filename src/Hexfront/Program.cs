using Hexfront.Engine;

namespace Hexfront;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.FromArgs(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        options.Title = "Hexfront";
        var scene = Scene.Current;
        RaylibHost.Run(scene, options, onOpen: () =>
        {
            scene.DrawStage += DrawPlaceholder;
        });
        return 0;
    }

    private static void DrawPlaceholder()
    {
        var w = RaylibHost.ScreenWidth;
        var h = RaylibHost.ScreenHeight;
        const float r = 40f;
        for (var row = 0; row < 7; row++)
        for (var col = 0; col < 9; col++)
        {
            var x = w / 2f + (col - 4 + (row % 2) * 0.5f) * r * 1.732f;
            var y = h / 2f + (row - 3) * r * 1.5f;
            var green = (byte)(110 + (row * 13 + col * 29) % 60);
            RaylibHost.FillHexagon(x, y, r - 2f, 70, green, 60);
        }
    }
}
