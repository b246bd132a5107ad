/*
 * Validates and reads an XML text table whose records pair an ID with a text per language. Check
 * walks the table strictly, passing each record to CheckRecord, and stops at the first problem,
 * which Fault turns into an exception carrying the node's place. HasLanguage and Load each parse
 * the text afresh and do not run Check, so Load accepts records that Check would refuse. No state
 * is kept between calls.
 */
using System.Xml;
using System.Xml.Linq;

namespace Deckwright.Game.Services;

/// <summary>Reads one language's column of the text table: every "record" element, its "ID" child and the child named after the language.</summary>
public static class LocalizationTable
{
    /// <summary>The resource path of the table text.</summary>
    public const string ResourcePath = "localization";

    /// <summary>The table's root element.</summary>
    public const string RootName = "localization";

    /// <summary>Checks the whole table before the game relies on it: a localization root of records, each with one non-empty ID and one text in every language, nothing else.</summary>
    /// <exception cref="LocalizationTableException">The first problem, with its line and position.</exception>
    public static void Check(string xml, string source)
    {
        ArgumentNullException.ThrowIfNull(xml);
        // Root cannot be null here, because a document without a root element already fails in
        // Parse as malformed XML.
        var root = Parse(xml, source).Root!;
        if (root.Name.LocalName != RootName)
        {
            throw Fault(source, root, $"the root element is <{root.Name}>, not <{RootName}>");
        }

        // Shared by all CheckRecord calls, so an ID repeated in a later record is caught. The
        // comparison is ordinal: "Play" and "play" are two identifiers.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in root.Nodes())
        {
            // Blank text between records is harmless layout. CDATA counts as text here too, since
            // XCData derives from XText.
            if (node is XText { Value: var t } && !string.IsNullOrWhiteSpace(t))
            {
                throw Fault(source, node, "text outside a record");
            }

            // Comments and processing instructions end up here and are skipped.
            if (node is not XElement record)
            {
                continue;
            }

            if (record.Name.LocalName != "record")
            {
                throw Fault(source, record, $"<{record.Name}> is not a <record>");
            }

            CheckRecord(record, source, ids);
        }

        // CheckRecord either adds one ID or throws, so an empty set means that the root had no
        // record at all.
        if (ids.Count == 0)
        {
            throw Fault(source, root, "the table holds no records");
        }
    }

    /// <summary>True when some record of the table has a text in the language.</summary>
    public static bool HasLanguage(string xml, string language)
    {
        ArgumentNullException.ThrowIfNull(xml);
        try
        {
            // One record with the element is enough, even if the element is empty. The source name
            // is left blank because a parse failure is swallowed below.
            return Parse(xml, "").Descendants("record").Elements(language).Any();
        }
        catch (Exception e) when (e is LocalizationTableException or XmlException or ArgumentException)
        {
            // A language that is not a valid XML name makes the name conversion throw; like a
            // malformed table, that counts as not having the language.
            return false;
        }
    }

    /// <summary>Parses the table for a language; source names the file in errors. Duplicate identifiers are an error naming the identifier and line.</summary>
    public static Dictionary<string, string> Load(string xml, string language, string source)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            // With DTDs prohibited, a table with a DOCTYPE raises XmlException and so leaves as
            // InvalidDataException, not as the LocalizationTableException that Check throws.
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
            // These starting values stay when a child is missing. A record without the language's
            // element is still stored, and a second record without an ID fails below as a
            // duplicate.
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
                    // Not a break, since ID and text may come in either order; if an element is
                    // repeated, the last one wins.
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

    private static void CheckRecord(XElement record, string source, HashSet<string> ids)
    {
        string? id = null;
        // Serves twice: it catches a repeated child in the loop, and afterwards shows which
        // languages are missing.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var child in record.Elements())
        {
            var name = child.Name.LocalName;
            // The accepted names follow LanguageCodes.All, so adding a code there makes its
            // element both allowed and required. VN is a constant but not in that list, so a <VN>
            // child is refused.
            if (name != "ID" && Array.IndexOf(LanguageCodes.All, name) < 0)
            {
                throw Fault(source, child, $"<{name}> is neither ID nor a language ({string.Join(", ", LanguageCodes.All)})");
            }

            if (!seen.Add(name))
            {
                throw Fault(source, child, $"<{name}> appears twice in one record");
            }

            if (child.HasElements)
            {
                throw Fault(source, child, $"<{name}> holds elements instead of text");
            }

            if (name == "ID")
            {
                // Kept untrimmed, so surrounding spaces are part of the identifier, as they are in
                // Load.
                id = child.Value;
                if (string.IsNullOrWhiteSpace(id))
                {
                    throw Fault(source, child, "the record's ID is empty");
                }

                if (!ids.Add(id))
                {
                    throw Fault(source, child, $"identifier \"{id}\" appears more than once");
                }
            }
        }

        // Comes before the language check, whose message quotes the ID.
        if (id is null)
        {
            throw Fault(source, record, "the record has no <ID>");
        }

        // The loop above let through only known names, once each, so passing this too means
        // exactly eight child elements: the ID and the seven languages.
        foreach (var language in LanguageCodes.All)
        {
            if (!seen.Contains(language))
            {
                throw Fault(source, record, $"the record \"{id}\" has no <{language}> text");
            }
        }
    }

    private static XDocument Parse(string xml, string source)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            throw new LocalizationTableException(source, ex.LineNumber, ex.LinePosition, $"malformed XML: {ex.Message}", ex);
        }
    }

    private static LocalizationTableException Fault(string source, XObject at, string problem)
    {
        // XObject implements this interface explicitly, so the cast is needed to reach the line
        // numbers.
        var info = (IXmlLineInfo)at;
        return new LocalizationTableException(source, info.LineNumber, info.LinePosition, problem);
    }
}
