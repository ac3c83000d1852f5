using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The match document: the world with its settings, players, cells, structures and units, written in that
/// order and read back in that order (cells refer to players, structures and units to both).
/// </summary>
public sealed partial class GameWorld : XMLSavable, XMLLoadable
{
    public const string RootName = "gameworld";

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var root = document.CreateElement(RootName);
        root.SetAttribute("scenario", Invariant.Bool(IsScenario));
        root.SetAttribute("randomMap", Invariant.Bool(IsRandomMap));
        root.SetAttribute("turn", Invariant.Int(Turn));
        var viewer = ViewingPlayer;
        var viewerIndex = viewer != null ? Players.IndexOf(viewer) : -1;
        if (viewerIndex >= 0) root.SetAttribute("user_player", Invariant.Int(viewerIndex));

        root.AppendChild(MatchSettings.GetXmlElement(document));

        var players = root.AppendChild(document.CreateElement("players"))!;
        foreach (var p in Players)
        {
            var e = p.GetXmlElement(document);
            // Scenario documents keep every side's computer settings; a running match only those of computer sides.
            if (p.AIActive || EditorMode)
            {
                if (p.GetComponent<AI>() is { } ai) e.AppendChild(ai.GetXmlElement(document));
                else if (p.SavedAI != null) e.AppendChild(document.ImportNode(p.SavedAI, true));
            }
            players.AppendChild(e);
        }

        var hexagons = root.AppendChild(document.CreateElement("hexagons"))!;
        foreach (var h in Hexagons) hexagons.AppendChild(h.GetXmlElement(document));

        var structures = root.AppendChild(document.CreateElement("structures"))!;
        if (StructureManager.Instance is { } sm)
            foreach (var s in sm.Structures) structures.AppendChild(s.GetXmlElement(document));

        var units = root.AppendChild(document.CreateElement("units"))!;
        if (UnitManager.Instance is { } um)
        {
            var ordered = OrderedForWriting(um.Units);
            foreach (var u in ordered)
            {
                var e = u.GetXmlElement(document);
                // The reader counts a transporter's position among the units read before it: the written order.
                if (e.HasAttribute("carrier") && u.GameObject.Parent?.GetComponent<Unit>() is { } carrier)
                    e.SetAttribute("carrier", Invariant.Int(ordered.IndexOf(carrier)));
                units.AppendChild(e);
            }
        }
        return root;
    }

    /// <summary>
    /// The registry order, except that a carried unit comes after its transporter, so that the reader finds the
    /// transporter when it reads the unit. A carried unit is normally created before it is loaded, so without this
    /// it could come first.
    /// </summary>
    private static List<Unit> OrderedForWriting(List<Unit> units)
    {
        if (!units.Any(u => u.IsInCargo)) return units;
        var result = new List<Unit>(units.Count);
        var written = new HashSet<Unit>();
        void Add(Unit u)
        {
            if (!written.Add(u)) return;
            result.Add(u);
            if (u.GetComponent<Transport>() is { } t)
                foreach (var cargo in t.UnitsInCargo)
                    if (UnitManager.IsRegistered(cargo)) Add(cargo);
        }
        foreach (var u in units)
            if (!u.IsInCargo || u.GameObject.Parent?.GetComponent<Unit>() is not { } carrier || !units.Contains(carrier))
                Add(u);
        return result;
    }

    /// <summary>
    /// Reads a document's root into this world, adding to what it holds. A bad document raises one
    /// <see cref="MatchDocumentException"/> naming the list, the entry and what is wrong; the world is then to be
    /// destroyed by the caller (nothing outside it has been changed).
    /// </summary>
    public void LoadFromXml(XmlElement element) => LoadFromXml(element, null);

    /// <summary>
    /// The reader with a check of what was read: it runs once every list is read, before the document's player
    /// takes control of the device, and raises a load error to refuse the document.
    /// </summary>
    public void LoadFromXml(XmlElement element, Action<GameWorld, XmlElement>? check)
    {
        if (element.Name != RootName)
            throw new MatchDocumentException($"The document's root is \"{element.Name}\", not \"{RootName}\".");
        var scenario = XmlRead.OptionalBool(element, RootName, "scenario", IsScenario);
        var randomMap = XmlRead.OptionalBool(element, RootName, "randomMap", IsRandomMap);
        var turn = XmlRead.OptionalInt(element, RootName, "turn", Turn);
        int? userPlayer = element.HasAttribute("user_player") ? XmlRead.RequiredInt(element, RootName, "user_player") : null;
        IsScenario = scenario;
        IsRandomMap = randomMap;
        Turn = turn;

        var settings = XmlRead.FirstDescendant(element, "matchSettings")
            ?? throw new MatchDocumentException($"{RootName}: element \"matchSettings\" is missing.");
        MatchSettings.LoadFromXml(settings);

        var xPlayers = XmlRead.RequiredChild(element, "players");
        var playerElements = XmlRead.Elements(xPlayers);
        ReadList(playerElements, "players", "player", e => CreatePlayer(e));
        ReadList(XmlRead.Elements(XmlRead.RequiredChild(element, "hexagons")), "hexagons", "hexagon",
            e => Generator.CreateHex(e));
        if (XmlRead.FirstChild(element, "structures") is { } xStructures)
            ReadList(XmlRead.Elements(xStructures), "structures", "structure", e => Structures.CreateStructure(e));
        if (XmlRead.FirstChild(element, "units") is { } xUnits)
        {
            // The document holds each side's money: a unit read onto a city its side does not control captures
            // the city, but loading pays no city bonus.
            var money = Players.Select(p => p.Money).ToList();
            ReadList(XmlRead.Elements(xUnits), "units", "unit", e => Units.CreateUnit(e));
            for (var i = 0; i < money.Count; i++) Players[i].Money = money[i];
        }

        // Computer settings last: they refer to cells and units. The players read above are the last ones in the list.
        var first = Players.Count - playerElements.Count;
        for (var i = 0; i < playerElements.Count; i++)
            if (XmlRead.FirstChild(playerElements[i], AI.ElementName) is { } ai)
            {
                var player = Players[first + i];
                if (player.GetComponent<AI>() is not { } opponent) player.SavedAI = (XmlElement)ai.CloneNode(true);
                else
                    try { opponent.LoadFromXml(ai); }
                    catch (MatchDocumentException ex) { throw new MatchDocumentException($"players, entry {i}: {ex.Message}", ex); }
            }

        check?.Invoke(this, element);

        if (userPlayer is { } index)
        {
            var player = XmlRead.PlayerAt(index, RootName, "user_player");
            TakeControl(player, true);
        }
    }

    /// <summary>A player made from the player template that reads its "player" element; it joins the list only when the element is good.</summary>
    public Player CreatePlayer(XmlElement element)
    {
        var template = PrefabPlayer ?? throw new InvalidOperationException("The world has no player template.");
        var player = template.Create(ContainerPlayers);
        try
        {
            player.LoadFromXml(element);
        }
        catch
        {
            player.GameObject.Destroy();
            throw;
        }
        Players.Add(player);
        return player;
    }

    /// <summary>Everything derived from the cells: neighbours, joined pictures, heights, the path finder's nodes, the symbols.</summary>
    public void RebuildAfterLoad()
    {
        Generator.DetectNeighbours();
        foreach (var h in Hexagons)
        {
            h.FinishSprite();
            h.AdaptToHeight();
        }
        Pathfinder.Setup();
        RedrawAllCells();
    }

    private MapGenerator Generator => GetComponent<MapGenerator>()
        ?? throw new InvalidOperationException("The world has no cell factory.");

    private StructureManager Structures => GetComponent<StructureManager>()
        ?? throw new InvalidOperationException("The world has no structure registry.");

    private UnitManager Units => GetComponent<UnitManager>()
        ?? throw new InvalidOperationException("The world has no unit registry.");

    private static void ReadList(List<XmlElement> elements, string list, string name, Action<XmlElement> read)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Name != name)
                throw new MatchDocumentException($"{list}, entry {i}: \"{e.Name}\" is not a \"{name}\" element.");
            try
            {
                read(e);
            }
            catch (MatchDocumentException ex)
            {
                throw new MatchDocumentException($"{list}, entry {i}: {ex.Message}", ex);
            }
        }
    }
}
