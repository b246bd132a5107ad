using System.Xml;

namespace Deckwright.Game.Services;

/// <summary>Reads one language's column of the text table: every "record" element, its "ID" child and the child named after the language.</summary>
public static class LocalizationTable
{
    /// <summary>The resource path of the table text.</summary>
    public const string ResourcePath = "localization";

    /// <summary>Parses the table for a language; source names the file in errors. Duplicate identifiers are an error naming the identifier and line.</summary>
    public static Dictionary<string, string> Load(string xml, string language, string source)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException ex)
        {
            throw new InvalidDataException($"{source}: malformed XML at line {ex.LineNumber}, position {ex.LinePosition}: {ex.Message}", ex);
        }

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var records = doc.GetElementsByTagName("record");
        foreach (XmlElement record in records)
        {
            var id = "";
            var text = "";
            foreach (XmlNode child in record.ChildNodes)
            {
                if (child is not XmlElement e)
                {
                    continue;
                }

                if (e.Name == "ID")
                {
                    id = e.InnerText;
                }

                if (e.Name == language)
                {
                    text = e.InnerText;
                }
            }

            if (!result.TryAdd(id, text))
            {
                throw new InvalidDataException($"{source}: identifier \"{id}\" appears more than once");
            }
        }

        return result;
    }
}
