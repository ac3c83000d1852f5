using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Typed reading of content attributes (invariant numbers, "True"/"False", enumeration member names). Every
/// fault is recorded with its file, line and key, and reading goes on with a default, so that one run names
/// all faults at once.
/// </summary>
public sealed class ContentReader
{
    public List<ContentError> Errors { get; } = new();

    public void Error(ContentNode node, string attribute, string key, string message)
        => Errors.Add(new ContentError(node.File, node.LineOf(attribute), key, message));

    /// <summary>Records an error for every attribute and child element of the node that the file format does not know.</summary>
    public void Expect(ContentNode node, string key, string[] attributes, params string[] children)
    {
        foreach (var a in node.AttributeNames)
            if (Array.IndexOf(attributes, a) < 0)
                Error(node, a, key, $"<{node.Name}> has no attribute \"{a}\".");
        foreach (var c in node.Children)
            if (Array.IndexOf(children, c.Name) < 0)
                Errors.Add(new ContentError(c.File, c.Line, key, $"<{node.Name}> has no child element <{c.Name}>."));
    }

    /// <summary>Whether the file's root element has the expected name (a fault otherwise); its attributes and children are checked too.</summary>
    public bool Root(ContentNode root, string name, string file, string[] attributes, params string[] children)
    {
        if (root.Name != name)
        {
            Error(root, "", file, $"the root element must be <{name}>, not <{root.Name}>.");
            return false;
        }
        Expect(root, file, attributes, children);
        return true;
    }

    public string Text(ContentNode node, string attribute, string key)
    {
        var v = node.Get(attribute);
        if (v != null) return v;
        Error(node, attribute, key, $"<{node.Name}> needs the attribute \"{attribute}\".");
        return "";
    }

    public string OptionalText(ContentNode node, string attribute) => node.Get(attribute) ?? "";

    public int Int(ContentNode node, string attribute, string key, int? fallback = null)
    {
        var v = node.Get(attribute);
        if (v == null) return fallback ?? Missing(node, attribute, key, 0);
        if (Invariant.TryParseInt(v, out var i)) return i;
        Error(node, attribute, key, $"\"{attribute}\" is not a whole number: '{v}'.");
        return fallback ?? 0;
    }

    public float Float(ContentNode node, string attribute, string key, float? fallback = null)
    {
        var v = node.Get(attribute);
        if (v == null) return fallback ?? Missing(node, attribute, key, 0f);
        if (Invariant.TryParseFloat(v, out var f)) return f;
        Error(node, attribute, key, $"\"{attribute}\" is not a number: '{v}'.");
        return fallback ?? 0f;
    }

    public bool Flag(ContentNode node, string attribute, string key, bool? fallback = null)
    {
        var v = node.Get(attribute);
        if (v == null) return fallback ?? Missing(node, attribute, key, false);
        if (v is "True" or "False") return v == "True";
        Error(node, attribute, key, $"\"{attribute}\" must be True or False: '{v}'.");
        return fallback ?? false;
    }

    public T Enum<T>(ContentNode node, string attribute, string key) where T : struct, Enum
    {
        var v = node.Get(attribute);
        if (v == null) return Missing(node, attribute, key, default(T));
        return Member<T>(node, attribute, key, v);
    }

    /// <summary>A list of member names separated by blanks; an empty attribute is an empty list.</summary>
    public List<T> EnumList<T>(ContentNode node, string attribute, string key, bool required = true) where T : struct, Enum
    {
        var v = node.Get(attribute);
        if (v == null)
        {
            if (required) Missing(node, attribute, key, 0);
            return new List<T>();
        }
        var list = new List<T>();
        foreach (var part in v.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Member<T>(node, attribute, key, part);
            if (list.Contains(m)) Error(node, attribute, key, $"\"{attribute}\" names {part} twice.");
            else list.Add(m);
        }
        return list;
    }

    private T Member<T>(ContentNode node, string attribute, string key, string name) where T : struct, Enum
    {
        // Only member names: a number would silently mean whatever member has that value.
        if (name.Length > 0 && char.IsLetter(name[0]) && System.Enum.TryParse<T>(name, false, out var m) && System.Enum.IsDefined(m))
            return m;
        Error(node, attribute, key, $"\"{attribute}\": '{name}' is not a {typeof(T).Name} (one of {string.Join(", ", System.Enum.GetNames<T>())}).");
        return default;
    }

    private TV Missing<TV>(ContentNode node, string attribute, string key, TV value)
    {
        Error(node, attribute, key, $"<{node.Name}> needs the attribute \"{attribute}\".");
        return value;
    }
}
