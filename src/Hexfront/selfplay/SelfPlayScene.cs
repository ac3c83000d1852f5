using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The services a match needs when nobody watches: the application root with the content and campaigns and the
/// savegame writer. No camera, bars, tutorial, settings or viewing player; when the window's view is wanted,
/// floating texts, combat effects and a message layer (whose dialogs wait until closed).
/// </summary>
public static class SelfPlayScene
{
    public static Loader Build(ContentLibrary content, bool windowView)
    {
        var app = new GameObject("App");
        app.AddComponent<GameLanguage>();
        var loader = app.AddComponent<Loader>();
        content.Install(loader);
        loader.Campaigns = CampaignContent.Load(content.Folder, app);
        foreach (var c in loader.Campaigns) c.InitData();
        app.AddComponent<SaveManager>();
        if (windowView)
        {
            app.AddComponent<IconManager>();
            app.AddComponent<ParticleManager>();
            var popups = new GameObject("Popups").AddComponent<PopupUI>();
            popups.Popups = new List<Template> { new("PopupInfoBig", o => o.AddComponent<PopupInfoBig>()) };
        }
        return loader;
    }

    /// <summary>Closes every open message dialog, top first (a closed one may open the next); returns how many.</summary>
    public static int CloseMessageDialogs()
    {
        var closed = 0;
        while (PopupUI.Instance is { ActivePopups.Count: > 0 } ui)
        {
            if (++closed > 100) throw new InvalidOperationException("Message dialogs keep opening as fast as they are closed.");
            ui.ActivePopups[^1].Close();
        }
        return closed;
    }
}
