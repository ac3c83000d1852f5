using System.Xml;

namespace Hexfront;

/// <summary>Writes its element of the match document; the caller appends it.</summary>
public interface XMLSavable
{
    XmlElement GetXmlElement(XmlDocument document);
}

/// <summary>Reads its element of the match document back.</summary>
public interface XMLLoadable
{
    void LoadFromXml(XmlElement element);
}
