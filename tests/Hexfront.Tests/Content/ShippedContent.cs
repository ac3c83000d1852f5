namespace Hexfront.Tests.Content;

/// <summary>
/// The game's real content, loaded and checked once for all tests. The templates can be shared between
/// tests; <see cref="ContentLibrary.Install"/> makes a test's own nation objects under its application root.
/// </summary>
public static class ShippedContent
{
    private static readonly Lazy<ContentLibrary> Loaded = new(() => ContentLoader.Load());

    public static ContentLibrary Library => Loaded.Value;

    /// <summary>Hands the content to the application root and makes a world from its world template.</summary>
    public static GameWorld CreateWorld(Loader loader)
    {
        Library.Install(loader);
        return loader.PrefabGameWorld!.Create();
    }
}
