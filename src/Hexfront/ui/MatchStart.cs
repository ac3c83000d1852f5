using System.Collections;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The start of a match as the window shows it: outside hot seat the camera zooms out and then finds the player's
/// HQ (or one of its units); once no dialog is open the bars come back.
/// </summary>
public static class MatchStart
{
    public static IEnumerator Play(Player? user, bool hotSeat)
    {
        var camera = GameCamera.Instance;
        if (!hotSeat && camera != null)
        {
            camera.Enabled = false;
            camera.Cam.OrthographicSize = camera.MaxZoomOut;
            yield return null;
            var onCells = user?.Units.Where(u => u.Hex != null).ToList() ?? new List<Unit>();
            if (user?.GetHQ()?.PositionHex is { } hqCell)
            {
                yield return new WaitSeconds(0.5f);
                // a glide that starts on its target keeps the size, which would leave the match fully zoomed out
                // (a savegame loaded right after leaving it, with the camera still over the HQ)
                var from = camera.GameObject.Position;
                if (MathF.Abs(from.X - hqCell.Position.X) < 0.025f && MathF.Abs(from.Y - hqCell.Position.Y) < 0.025f) camera.Focus(hqCell, 6f);
                else yield return camera.MoveSmooth(hqCell.Position, 6f, 0.5f);
            }
            else if (onCells.Count > 0)
            {
                camera.Focus(Cosmetic.Random.Element(onCells).Hex!, 6f);
            }
        }

        while (PopupUI.AnyOpen) yield return null;
        TopPanels.Instance?.ShowPanel<TopPanelMain>();
        BotPanels.Instance?.ShowPanel<BotPanelMain>();
        if (camera != null) camera.Enabled = true;
    }
}
