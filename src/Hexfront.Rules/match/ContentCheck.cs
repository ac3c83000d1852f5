using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The content check at start: unique keys, flags, pictures, bilingual texts, supply, the structures the
/// rules look up, the terrain templates the random maps use, and enough nations and colours for the largest
/// random match. Reads the templates as the game makes them; each fault names its file, line and key.
/// </summary>
public static partial class ContentCheck
{
    /// <summary>The most players a random match can have; so many nations and colours must exist.</summary>
    public const int MaxRandomPlayers = 6;

    /// <summary>The structures the rules, the computer opponent and the documents look up by name.</summary>
    public static readonly IReadOnlyList<string> RequiredStructures = new[] { "Barracks", "Vehicle Factory", "Airfield", "Shipyard" };

    /// <summary>Every fault of the loaded content; pictures are looked for under the content folder's "pictures".</summary>
    public static List<ContentError> Run(ContentLibrary content)
    {
        var c = new Checker(content);
        c.Terrains();
        c.Structures();
        c.Units();
        c.Nations();
        c.Colours();
        c.PictureFiles();
        return c.Errors;
    }

    private sealed partial class Checker
    {
        private readonly ContentLibrary content;

        public Checker(ContentLibrary content) => this.content = content;

        public List<ContentError> Errors { get; } = new();

        private void Add(ContentNode? node, string attribute, string fallbackFile, string key, string message)
            => Errors.Add(new ContentError(node?.File ?? fallbackFile, node?.LineOf(attribute) ?? 0, key, message));

        private ContentNode? Source(Template t) => content.SourceOf(t);

        /// <summary>A later item whose key was used before is a fault at the later one.</summary>
        private void Unique(string what, IEnumerable<(string Key, ContentNode? Node, string Attribute, string File)> items)
        {
            var first = new Dictionary<string, ContentNode?>(StringComparer.Ordinal);
            foreach (var (key, node, attribute, file) in items)
            {
                if (first.TryGetValue(key, out var earlier))
                    Add(node, attribute, file, key, $"duplicate {what}; first at {earlier?.File}:{earlier?.Line}.");
                else first[key] = node;
            }
        }

        /// <summary>An English text that is not empty needs its German one.</summary>
        private void German(ContentNode? node, string file, string key, string english, string englishAttribute, string german, string germanAttribute)
        {
            if (!string.IsNullOrWhiteSpace(english) && string.IsNullOrWhiteSpace(german))
                Add(node, englishAttribute, file, key, $"\"{englishAttribute}\" has no German \"{germanAttribute}\".");
        }

        /// <summary>A fault of a whole file: at its root element.</summary>
        private void AddToFile(string file, string key, string message)
            => Add(content.Roots.GetValueOrDefault(file), "", file, key, message);
    }
}
