namespace Hexfront.Engine;

/// <summary>
/// A drawing target that can keep one screen-sized picture between frames: what is drawn between
/// <see cref="BeginKeptPicture"/> and <see cref="EndKeptPicture"/> goes into the picture instead of the screen,
/// and the picture's page is then drawn like any other (upside down: its first row is the screen's last). What is
/// kept always starts with an opaque box over the whole screen, so the picture is opaque all over and the target
/// may copy it over the screen without blending.
/// </summary>
public interface IKeptPictureTarget
{
    /// <summary>
    /// Changes whenever a texture may look different from before (pictures or small levels put on a page): a
    /// picture kept from earlier draws may then be stale.
    /// </summary>
    long TextureChanges { get; }

    /// <summary>
    /// Starts drawing into the kept picture, made (or made again) at the screen's size and cleared to
    /// transparent; its page, or null when no picture can be made (then nothing was started).
    /// </summary>
    TexturePage? BeginKeptPicture();

    /// <summary>Back to drawing on the screen.</summary>
    void EndKeptPicture();

    /// <summary>Gives the picture's memory back (it is made again when next needed).</summary>
    void ReleaseKeptPicture();
}
