namespace Hexfront.Engine;

/// <summary>
/// An object template: a builder that makes a fresh object tree each time it is copied. Its identity is
/// the template object itself; every copy remembers the template it came from.
/// </summary>
public class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Copies the template under the given parent (null: a root object).</summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        var obj = new GameObject(Name, parent) { SourceTemplate = this };
        build(obj);
        return obj;
    }

    public override string ToString() => Name;
}

/// <summary>A template whose copies carry one main component of type T.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<GameObject, T> build) : base(name, o => build(o)) { }

    public T Create(GameObject? parent = null)
    {
        var obj = Instantiate(parent);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' made no {typeof(T).Name}.");
    }
}
