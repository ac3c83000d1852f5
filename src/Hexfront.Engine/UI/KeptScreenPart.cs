using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The still part of a full-screen menu, kept in one screen-sized picture. From the opaque plain box that covers
/// the whole screen on, every graphic that does not react to the pointer (no state tint), is not clipped (lists,
/// text fields) and lies apart from those that do is drawn into the picture; each frame then draws the picture
/// and, over it, the rest in order. Under the software renderer that spares filling the screen's pixels once for
/// every see-through layer of the menu. The picture is drawn again when its part would draw differently (a text,
/// a picture, a colour, the screen's size) and that has held for two frames in a row (a part that changes in every
/// frame is drawn directly), or when the textures changed.
/// </summary>
internal sealed class KeptScreenPart
{
    private readonly DrawRecording frame = new();
    private readonly DrawRecording kept = new();
    private readonly List<Span> spans = new();
    private readonly List<Rect> liveReach = new();
    private DrawRecording still = new();
    private DrawRecording previous = new();
    private TexturePage? picture;
    private long keptChanges;
    private (int Width, int Height) keptSize;

    private readonly record struct Span(int Start, int End, bool Live);

    /// <summary>True while a picture is kept (tests).</summary>
    internal bool HoldsPicture => picture != null;

    /// <summary>Draws the graphics from <paramref name="first"/> on, the first being the opaque box over the whole screen.</summary>
    public void Draw(IGraphics g, IKeptPictureTarget target, List<UiEntry> entries, int first)
    {
        Record(entries, first);
        var size = (Screen.Width, Screen.Height);
        var fresh = picture != null && keptSize == size && keptChanges == target.TextureChanges && kept.SameAs(still, 0, still.Count);
        if (!fresh && previous.SameAs(still, 0, still.Count)) fresh = Keep(g, target, size);
        if (fresh && picture != null)
            g.DrawQuad(picture, Vector2.Zero, new Vector2(size.Width, 0f), new Vector2(size.Width, size.Height), new Vector2(0f, size.Height),
                new Vector2(0f, 1f), new Vector2(1f, 0f), Color.White);
        PlayBack(g, entries, first, liveOnly: fresh);
        (previous, still) = (still, previous);
    }

    /// <summary>Gives the picture back (no full-screen menu is shown).</summary>
    public void Release(IGraphics g)
    {
        previous.Clear();
        if (picture == null) return;
        picture = null;
        kept.Clear();
        if (g is IKeptPictureTarget target) target.ReleaseKeptPicture();
    }

    // Takes down what every graphic would draw, and sorts the graphics into the still part and the live rest.
    private void Record(List<UiEntry> entries, int first)
    {
        frame.Clear();
        still.Clear();
        spans.Clear();
        liveReach.Clear();
        for (var i = first; i < entries.Count; i++)
        {
            var e = entries[i];
            var start = frame.Count;
            if (e.Clip is not { } c || c.Overlaps(e.Screen))
            {
                try { e.Graphic.DrawGraphic(frame, e); }
                catch (Exception ex) { EngineErrors.Report(ex); }
            }
            var end = frame.Count;
            var reach = frame.Reach(start, end);
            var live = e.Clip != null || e.Graphic.TintSource != null || (reach is { } r && UnderLive(r));
            if (live && reach is { } lr) liveReach.Add(lr);
            if (!live) still.Append(frame, start, end);
            spans.Add(new Span(start, end, live));
        }
    }

    // A still graphic that lies on a live one drawn before it must stay above it, so it is drawn in order too.
    private bool UnderLive(Rect r)
    {
        foreach (var l in liveReach)
            if (l.Overlaps(r)) return true;
        return false;
    }

    private bool Keep(IGraphics g, IKeptPictureTarget target, (int Width, int Height) size)
    {
        var page = target.BeginKeptPicture();
        if (page == null)
        {
            picture = null;
            return false;
        }
        try { still.PlayBack(g, 0, still.Count); }
        catch (Exception ex) { EngineErrors.Report(ex); }
        finally { target.EndKeptPicture(); }
        picture = page;
        kept.Clear();
        kept.Append(still, 0, still.Count);
        keptChanges = target.TextureChanges;
        keptSize = size;
        return true;
    }

    private void PlayBack(IGraphics g, List<UiEntry> entries, int first, bool liveOnly)
    {
        Rect? current = null;
        for (var k = 0; k < spans.Count; k++)
        {
            var s = spans[k];
            if ((liveOnly && !s.Live) || s.Start == s.End) continue;
            var clip = entries[first + k].Clip;
            if (clip != current)
            {
                if (current != null) g.PopClip();
                if (clip != null) g.PushClip(clip.Value);
                current = clip;
            }
            try { frame.PlayBack(g, s.Start, s.End); }
            catch (Exception ex) { EngineErrors.Report(ex); }
        }
        if (current != null) g.PopClip();
    }
}
