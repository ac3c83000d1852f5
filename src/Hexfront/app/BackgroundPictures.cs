using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Once the first frame, the main menu, has been shown, the pictures a match draws are rasterised into the
/// picture cache in the background, so that the first match after an install or a new build reads them back
/// instead of drawing them all in its first frame. The menus' own pictures are left to the menus.
/// </summary>
public sealed class BackgroundPictures : Component
{
    private bool shown;

    protected override void Update()
    {
        // the first update comes before the first frame is drawn
        if (!shown)
        {
            shown = true;
            return;
        }
        Enabled = false;
        PictureAtlas.Active?.FillInBackground(MatchPictures());
    }

    /// <summary>Every content picture but the menus' (their backdrops and the campaigns' briefings), in name order.</summary>
    public static IEnumerable<Sprite> MatchPictures()
        => Pictures.All().Where(s => !s.IsMissing && !s.Name.StartsWith("menu/", StringComparison.Ordinal));
}
