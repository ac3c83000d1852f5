using Raylib_cs;

namespace Hexfront.Engine;

/// <summary>
/// The kept picture of the window's graphics: a screen-sized texture behind a framebuffer of its own, without
/// multisampling and without a depth buffer (the interface needs neither), read back pixel for pixel and copied
/// over the screen without blending (it is opaque).
/// </summary>
internal sealed partial class RaylibGraphics : IKeptPictureTarget
{
    private RenderTexture2D keptTarget;
    private TexturePage? keptPage;
    private (int Width, int Height) keptFailed;

    public long TextureChanges { get; private set; }

    public TexturePage? BeginKeptPicture()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || keptFailed == (w, h)) return null;
        if (keptPage == null || keptPage.Width != w || keptPage.Height != h)
        {
            ReleaseKeptPicture();
            if (!MakeKeptTarget(w, h))
            {
                // the screen is then drawn as it is, and no further picture of this size is tried
                keptFailed = (w, h);
                return null;
            }
        }
        while (clips.Count > 0) PopClip();
        Raylib.BeginTextureMode(keptTarget);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        return keptPage;
    }

    public void EndKeptPicture()
    {
        while (clips.Count > 0) PopClip();
        Raylib.EndTextureMode();
    }

    public void ReleaseKeptPicture()
    {
        if (keptPage == null) return;
        Raylib.UnloadRenderTexture(keptTarget);
        keptTarget = default;
        keptPage = null;
    }

    private bool IsKeptPicture(TexturePage page) => ReferenceEquals(page, keptPage);

    // The kept picture is opaque all over: it is copied without blending, which spares reading the screen's pixels.
    private static void StartOpaqueCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static void EndOpaqueCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool MakeKeptTarget(int w, int h)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        uint id;
        unsafe { id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        keptTarget = new RenderTexture2D { Id = fbo, Texture = texture };
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Raylib.UnloadRenderTexture(keptTarget);
            keptTarget = default;
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        keptPage = new TexturePage(w, h, mipmaps: false) { BackendTexture = texture };
        return true;
    }
}
