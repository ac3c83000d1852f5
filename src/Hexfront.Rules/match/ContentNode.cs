using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// One element of a content file as read, with the line of the element and of each attribute, so that every
/// fault can name where it is. Content files are plain XML without a DTD; nothing outside them is resolved.
/// </summary>
public sealed class ContentNode
{
    private readonly List<(string Name, string Value, int Line)> attributes = new();

    private ContentNode(string file, string name, int line)
    {
        File = file;
        Name = name;
        Line = line;
    }

    /// <summary>The file name relative to the content folder ("nations.xml").</summary>
    public string File { get; }
    public string Name { get; }
    public int Line { get; }
    public List<ContentNode> Children { get; } = new();

    public IEnumerable<string> AttributeNames => attributes.Select(a => a.Name);

    public bool Has(string attribute) => attributes.Exists(a => a.Name == attribute);

    /// <summary>The attribute's value, or null when it is absent.</summary>
    public string? Get(string attribute)
    {
        foreach (var a in attributes)
            if (a.Name == attribute) return a.Value;
        return null;
    }

    /// <summary>The line of the attribute, or the element's line when it is absent.</summary>
    public int LineOf(string attribute)
    {
        foreach (var a in attributes)
            if (a.Name == attribute) return a.Line;
        return Line;
    }

    public IEnumerable<ContentNode> Elements(string name) => Children.Where(c => c.Name == name);

    /// <summary>Reads a content file; a missing or malformed file gives null and one error.</summary>
    public static ContentNode? Read(string folder, string file, List<ContentError> errors)
    {
        var path = Path.Combine(folder, file);
        if (!System.IO.File.Exists(path))
        {
            errors.Add(new ContentError(file, 0, file, "the file is missing."));
            return null;
        }
        try
        {
            using var text = RegularFile.OpenText(path); // a named pipe is refused, not waited for
            return Parse(file, text);
        }
        catch (XmlException ex)
        {
            errors.Add(new ContentError(file, ex.LineNumber, file, "not well-formed XML: " + ex.Message));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(file, 0, file, "cannot be read: " + ex.Message));
        }
        return null;
    }

    /// <summary>Parses content text (named by file in errors); throws <see cref="XmlException"/> when it is not well-formed.</summary>
    public static ContentNode Parse(string file, TextReader text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(text, settings);
        var info = (IXmlLineInfo)reader;
        var stack = new Stack<ContentNode>();
        ContentNode? root = null;
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                stack.Pop();
                continue;
            }
            if (reader.NodeType != XmlNodeType.Element) continue;
            var node = new ContentNode(file, reader.LocalName, info.LineNumber);
            if (reader.MoveToFirstAttribute())
            {
                do node.attributes.Add((reader.LocalName, reader.Value, info.LineNumber));
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
            if (stack.Count > 0) stack.Peek().Children.Add(node);
            else root = node;
            if (!reader.IsEmptyElement) stack.Push(node);
        }
        return root ?? throw new XmlException("The file has no root element.");
    }
}
