using System.Xml;

namespace Hexfront.Engine;

/// <summary>Reads XML documents that come from files the user can touch: no DTD, nothing resolved.</summary>
public static class SafeXml
{
    private static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreProcessingInstructions = true,
        MaxCharactersFromEntities = 0,
    };

    public static XmlDocument Parse(string text)
    {
        using var sr = new StringReader(text);
        return Read(sr);
    }

    /// <summary>Reads the file; anything but an ordinary file is refused (<see cref="NotRegularFileException"/>) and never waited for.</summary>
    public static XmlDocument Load(string path)
    {
        using var sr = RegularFile.OpenText(path);
        return Read(sr);
    }

    private static XmlDocument Read(TextReader text)
    {
        var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using var reader = XmlReader.Create(text, Settings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>The document as text with the root element first: no declaration line.</summary>
    public static string Write(XmlDocument doc)
    {
        var settings = new XmlWriterSettings { OmitXmlDeclaration = true, Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        using var sw = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        // The inner block closes the writer before the text is taken; until then part of the
        // output may still sit in its buffer.
        using (var w = XmlWriter.Create(sw, settings))
        {
            var root = doc.DocumentElement ?? throw new InvalidOperationException("Document has no root element.");
            root.WriteTo(w);
        }
        return sw.ToString();
    }
}
