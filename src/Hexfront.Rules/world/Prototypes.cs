using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One inactive copy per template, kept to read a template's values (a unit's name, price or movement type)
/// without making a live object. The copies sit under an inactive root, so they never start or update,
/// and they are made again when their scene was cleared.
/// </summary>
public static class Prototypes
{
    private static readonly Dictionary<Template, Component> Cache = new();
    private static GameObject? holder;

    public static T Peek<T>(Template<T> template) where T : Component
    {
        if (Cache.TryGetValue(template, out var c) && !c.IsDestroyed && c.Scene == Scene.Current)
            return (T)c;
        var made = template.Create(Holder());
        Cache[template] = made;
        return made;
    }

    private static GameObject Holder()
    {
        if (holder == null || holder.IsDestroyed || holder.Scene != Scene.Current)
        {
            Cache.Clear();
            holder = new GameObject("Prototypes");
            holder.SetActive(false);
        }
        return holder;
    }
}
