using System.Buffers;
using System.Xml;

namespace Hexfront.Engine;

/// <summary>
/// Reads a picture's text into a document that the painter and the general SVG library can walk safely. Both
/// walk elements, the elements they refer to and style sheets recursively, so a picture is refused when its
/// elements nest deeper than <see cref="MaxDepth"/> (an element referred to, by a use, a gradient's href or a
/// url(#id), counts as nested where it is referred to), when it refers to itself, or when brackets in a style
/// or an attribute nest deeper than that.
/// </summary>
internal static class SvgReader
{
    public const int MaxDepth = 256;

    /// <summary>Parses the text; a fault (see the class) raises an <see cref="InvalidDataException"/> that names the file.</summary>
    public static XmlDocument Read(string svgText, string file)
    {
        XmlDocument doc;
        try { doc = SafeXml.Parse(svgText); }
        catch (XmlException ex) { throw new InvalidDataException($"{file} is not well-formed XML: {ex.Message}", ex); }
        if (doc.DocumentElement is { } root && Fault(root) is { } fault) throw new InvalidDataException($"{file} {fault}.");
        return doc;
    }

    /// <summary>The first element of each id, in document order; the element list walks the tree without recursion.</summary>
    public static Dictionary<string, XmlElement> Ids(XmlElement root)
    {
        var ids = new Dictionary<string, XmlElement>(StringComparer.Ordinal);
        Add(root);
        foreach (var n in root.GetElementsByTagName("*"))
            if (n is XmlElement e) Add(e);
        return ids;

        void Add(XmlElement e)
        {
            var id = e.GetAttribute("id");
            if (id.Length > 0) ids.TryAdd(id, e);
        }
    }

    /// <summary>
    /// Walks the longest chain of nested and referred-to elements without recursion, so that no input overflows
    /// the stack here. Only the element that holds an id first can be referred to, so only those are remembered
    /// (each is walked once) and watched for loops. Null when the picture may be drawn.
    /// </summary>
    private static string? Fault(XmlElement root)
    {
        var ids = Ids(root);
        var referable = new HashSet<XmlElement>(ids.Values, ReferenceEqualityComparer.Instance);
        var height = new Dictionary<XmlElement, int>(ReferenceEqualityComparer.Instance);
        var open = new HashSet<XmlElement>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<Walk>();
        stack.Push(new Walk(root, referable.Contains(root)));
        open.Add(root);
        var result = 0;
        while (stack.Count > 0)
        {
            var top = stack.Pop();
            if (top.Next(ids) is { } n)
            {
                var target = referable.Contains(n);
                if (target && open.Contains(n)) return $"refers to itself through '#{n.GetAttribute("id")}'";
                if (target && height.TryGetValue(n, out var below))
                {
                    top.Height = Math.Max(top.Height, below + 1);
                    stack.Push(top);
                    continue;
                }
                stack.Push(top);
                if (stack.Count >= MaxDepth) return DeepElements;
                if (target) open.Add(n);
                stack.Push(new Walk(n, target));
                continue;
            }
            if (top.DeepBrackets) return $"nests brackets deeper than {MaxDepth} levels in a style or an attribute";
            if (top.Height > MaxDepth) return DeepElements;
            if (top.Referable)
            {
                open.Remove(top.Element);
                height[top.Element] = top.Height;
            }
            if (stack.Count == 0) result = top.Height;
            else
            {
                var parent = stack.Pop();
                parent.Height = Math.Max(parent.Height, top.Height + 1);
                stack.Push(parent);
            }
        }
        return result > MaxDepth ? DeepElements : null;
    }

    private static readonly string DeepElements = $"nests its elements deeper than {MaxDepth} levels";

    private static readonly SearchValues<char> Openers = SearchValues.Create("([{");

    // Brackets, (), [] and {}, nested deeper than the limit: the library parses style sheets and values recursively.
    private static bool DeepBrackets(string text)
    {
        var start = text.AsSpan().IndexOfAny(Openers);
        if (start < 0) return false;
        var depth = 0;
        foreach (var ch in text.AsSpan(start))
        {
            if (ch is '(' or '[' or '{') { if (++depth > MaxDepth) return true; }
            else if (ch is ')' or ']' or '}' && depth > 0) depth--;
        }
        return false;
    }

    // One element on the walk: its height so far and where it stands in its children, then in the elements its
    // attributes refer to (href, and url(#id) anywhere, also inside style); the texts it passes are checked for brackets.
    private struct Walk(XmlElement element, bool referable)
    {
        public readonly XmlElement Element = element;
        public readonly bool Referable = referable;
        public int Height = 1;
        public bool DeepBrackets;
        private XmlNode? child = element.FirstChild;
        private int attribute;
        private int from;

        public XmlElement? Next(Dictionary<string, XmlElement> ids)
        {
            while (child != null)
            {
                var c = child;
                child = c.NextSibling;
                if (c is XmlElement e) return e;
                if (c is XmlText or XmlCDataSection && SvgReader.DeepBrackets(c.Value!)) DeepBrackets = true;
            }
            var attributes = Element.Attributes;
            for (; attribute < attributes.Count; attribute++, from = 0)
            {
                var a = attributes[attribute];
                var v = a.Value;
                if (from == 0)
                {
                    from = -1;
                    if (SvgReader.DeepBrackets(v)) DeepBrackets = true;
                    if (a.LocalName == "href" && v.StartsWith('#') && ids.TryGetValue(v[1..].Trim(), out var target)) return target;
                }
                for (var at = v.IndexOf("url(", Math.Max(from, 0), StringComparison.Ordinal); at >= 0; at = v.IndexOf("url(", at + 4, StringComparison.Ordinal))
                {
                    var close = v.IndexOf(')', at);
                    if (close < 0) break;
                    from = close;
                    if (ids.TryGetValue(v[(at + 4)..close].Trim().Trim('\'', '"').TrimStart('#'), out var referred)) return referred;
                }
            }
            return null;
        }
    }
}
