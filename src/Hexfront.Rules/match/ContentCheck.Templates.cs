/*
 * Walks the loaded templates, nations, colours and pictures and appends a ContentError for each
 * broken rule, so one run can list many faults instead of stopping at the first. Run calls the
 * public methods in turn on one Checker; they share the library and the Errors list, and none
 * reads another's result. Template checks inspect what Prototypes.Peek returns and use Source to
 * find the node that gives file and line. Faults of a whole file, such as a missing name or too
 * few entries, go through AddToFile.
 */
using Hexfront.Engine;

namespace Hexfront;

public static partial class ContentCheck
{
    private sealed partial class Checker
    {
        public void Terrains()
        {
            const string file = ContentTerrains.File;
            var items = new List<(string, ContentNode?, string, string)>();
            foreach (var t in content.Terrains)
            {
                var terrain = Prototypes.Peek(t);
                var node = Source(t);
                var key = terrain.XMLName;
                items.Add((key, node, "xmlName", file));
                // Faults only English text without a German partner; German text alone, or both
                // blank, passes.
                German(node, file, key, terrain.Name, "name", terrain.NameGer, "nameGer");
                German(node, file, key, terrain.Info, "info", terrain.InfoGer, "infoGer");
                if (terrain.Sprites.Count == 0) Add(node, "", file, key, "the terrain has no picture.");
                // Any stops at the first empty style, so a terrain gets one such error however
                // many styles lack pictures.
                if (terrain.GameObject.GetComponents<TerrainExtras>().Any(e => e.Sprites.Count == 0))
                    Add(node, "", file, key, "a decoration style (<extras>) has no picture.");
            }
            // Needs the full list, so it follows the loop. Keys are compared exactly: "hill" twice
            // faults the second, while "hill" and "Hill" both pass.
            Unique("terrain xmlName", items);

            foreach (var field in ContentTerrains.GeneratorFields.Keys)
            {
                if (!content.GeneratorTerrains.TryGetValue(field, out var t))
                {
                    AddToFile(file, field, $"no terrain has generatorField=\"{field}\"; the random maps need it.");
                    continue;
                }
                var terrain = Prototypes.Peek(t);
                // Map recipes pick cells by type: MapSubarctic covers the board with snow and then
                // grows forests on Snow cells, so a snow template of another type would leave it
                // nowhere to grow them.
                if (RoleType(field) is { } needed && terrain.Type != needed)
                    Add(Source(t), "type", file, terrain.XMLName, $"{field} must be of type {needed}, not {terrain.Type}.");
                // CreateTerrain steps only onto Grassland or Snow neighbours, so a laid patch cell
                // must stop being one; otherwise the path could turn back onto its own cells.
                if (RoleType(field) == null && terrain.Type is TerrainType.Grassland or TerrainType.Snow)
                    Add(Source(t), "type", file, terrain.XMLName, $"{field} must be neither Grassland nor Snow: patches start on those.");
            }
        }

        /// <summary>The type the random maps rely on for a field; null for the patch terrains.</summary>
        private static TerrainType? RoleType(string field) => field switch
        {
            nameof(MapGenerator.PrefabTerrainGrass) or nameof(MapGenerator.PrefabTerrainGrassTropic) => TerrainType.Grassland,
            nameof(MapGenerator.PrefabTerrainSnow) => TerrainType.Snow,
            nameof(MapGenerator.PrefabTerrainCity) or nameof(MapGenerator.PrefabTerrainCityWinter) or nameof(MapGenerator.PrefabTerrainCityTropic) => TerrainType.City,
            nameof(MapGenerator.PrefabTerrainUrban) or nameof(MapGenerator.PrefabTerrainUrbanWinter) or nameof(MapGenerator.PrefabTerrainUrbanTropic) => TerrainType.Urban,
            nameof(MapGenerator.PrefabTerrainWater) => TerrainType.Water,
            _ => null,
        };

        public void Structures()
        {
            const string file = ContentStructures.File;
            var items = new List<(string, ContentNode?, string, string)>();
            foreach (var t in content.Structures)
            {
                var s = Prototypes.Peek(t);
                var node = Source(t);
                items.Add((s.Name, node, "name", file));
                German(node, file, s.Name, s.Name, "name", s.NameGer, "nameGer");
                German(node, file, s.Name, s.NameShort, "nameShort", s.NameShortGer, "nameShortGer");
                German(node, file, s.Name, s.Info, "info", s.InfoGer, "infoGer");
                if (s.SpriteR?.Sprite == null) Add(node, "picture", file, s.Name, "the structure has no picture.");
            }
            Unique("structure name", items);
            // Names must match exactly: a structure called "barracks" does not satisfy "Barracks".
            // Each missing name gets its own error.
            foreach (var name in RequiredStructures)
                if (!content.Structures.Any(t => Prototypes.Peek(t).Name == name))
                    AddToFile(file, name, $"the structure \"{name}\" is missing; the rules look it up by this name.");
        }

        public void Units()
        {
            var items = new List<(string, ContentNode?, string, string)>();
            if (content.HQ == null)
                AddToFile(ContentNations.HQFile, "hq", "there is no headquarters template.");
            // With no headquarters template, isHQ is false for each unit here, so a unit that
            // carries the HQ class is faulted as well.
            foreach (var t in content.AllUnits)
            {
                var u = Prototypes.Peek(t);
                var node = Source(t);
                var file = node?.File ?? ContentNations.NationsFile;
                items.Add((u.Name, node, "name", file));
                // The German info is kept in the library by template, not on the unit; a missing
                // entry becomes empty text and counts as untranslated if there is English info.
                German(node, file, u.Name, u.Info, "info", content.UnitInfoGer.GetValueOrDefault(t, ""), "infoGer");
                if (u.SpriteR?.Sprite == null) Add(node, "picture", file, u.Name, "the unit has no picture.");
                // Ability and class must come together: either one alone is a fault with its own
                // message, while both or neither pass.
                var supply = u.GetComponent<Supply>() != null;
                var supplyClass = u.UnitClasses.Contains(UnitClass.Supply);
                if (supply && !supplyClass) Add(node, "unitClasses", file, u.Name, "has a <supply> ability but not the Supply class.");
                if (!supply && supplyClass) Add(node, "unitClasses", file, u.Name, "has the Supply class but no <supply> ability.");
                var isHQ = t == content.HQ;
                // Differs in two cases: the headquarters lacks the HQ class, or another unit has
                // it. The message is chosen by which one it is.
                if (u.IsHQ != isHQ)
                    Add(node, "unitClasses", file, u.Name, isHQ ? "the headquarters needs the HQ class." : "only the headquarters has the HQ class.");
                if (isHQ && u.GetComponent<PlaceRadius>() == null)
                    Add(node, "", file, u.Name, "the headquarters needs a <placeRadius>: structures are built around it.");
            }
            Unique("unit name", items);

            // Every unit a nation can buy must have somewhere to be placed.
            var placeable = content.Structures.Select(Prototypes.Peek).Select(s => s.GetComponent<PlaceRadius>())
                .Append(content.HQ == null ? null : Prototypes.Peek(content.HQ).GetComponent<PlaceRadius>())
                .Where(p => p is { UnitRadius: >= 1 }).SelectMany(p => p!.UnitsToPlace).ToHashSet();
            // The set takes movement types only from places with a unit radius of at least 1, so a
            // structure without a PlaceRadius, or with radius 0, adds none. A template listed by
            // two nations is tested twice.
            foreach (var t in content.Nations.SelectMany(n => n.Units))
            {
                var u = Prototypes.Peek(t);
                if (!placeable.Contains(u.MovementType))
                    Add(Source(t), "movementType", ContentNations.NationsFile, u.Name, $"no structure and not the headquarters can place {u.MovementType} units.");
            }
        }

        public void Nations()
        {
            const string file = ContentNations.NationsFile;
            var items = new List<(string, ContentNode?, string, string)>();
            foreach (var n in content.Nations)
            {
                items.Add((n.Name, n.Source, "name", file));
                German(n.Source, file, n.Name, n.Name, "name", n.NameGerman, "nameGerman");
                // The null test must come first, since the next branch reads the flag's name.
                if (n.Flag == null) Add(n.Source, "flag", file, n.Name, "the nation has no flag.");
                else if (!content.Flags.Any(f => f.Name == n.Flag.Name))
                    Add(n.Source, "flag", file, n.Name, $"the flag '{n.Flag.Name}' is not listed in {ContentFlags.FlagsFile}.");
                if (n.Units.Count == 0) Add(n.Source, "", file, n.Name, "the nation has no units.");
            }
            Unique("nation name", items);
            // Counts only nations open to random matches: with MaxRandomPlayers at 6, six pass and
            // five are a fault, however many other nations exist.
            var random = content.Nations.Count(n => n.AvailableInQM);
            if (random < MaxRandomPlayers)
                AddToFile(file, "availableInQM",
                    $"only {random} nations are offered in random matches; the largest random match needs {MaxRandomPlayers}.");
            if (content.Flags.Count == 0)
                AddToFile(ContentFlags.FlagsFile, "flags", "there is no flag; flag 0 is every new player's flag.");
        }

        public void Colours()
        {
            if (content.PlayerColors.Count < MaxRandomPlayers)
                AddToFile(ContentFlags.ColoursFile, "playerColors",
                    $"only {content.PlayerColors.Count} player colours; the largest random match needs {MaxRandomPlayers}.");
        }

        /// <summary>Every picture named must be a readable file "pictures/kind/name.svg".</summary>
        public void PictureFiles()
        {
            // Reports each use, not each picture: one missing file named by three elements gives
            // three errors, each at its own node. A non-null Fault selects the "cannot be read"
            // message, null the "no file" one.
            foreach (var use in content.PictureUses)
                if (use.Sprite.IsMissing)
                    Add(use.Node, use.Attribute, use.Node.File, use.Key, use.Sprite.Fault is { } fault
                        ? $"the picture '{use.Sprite.Name}' in pictures/{use.Sprite.Name}.svg cannot be read: {fault}"
                        : $"the picture '{use.Sprite.Name}' has no file pictures/{use.Sprite.Name}.svg.");
        }
    }
}
